using System.Runtime.InteropServices;
using Hopline.Engine.Hosting;
using Hopline.Engine.Logging;
using Raylib_cs;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// A part of the frame kept as a picture on the graphics card, with its depth or without, and
/// copied into each frame in place of the clear while nothing it was drawn from changes. Under
/// software rendering the environments' scenery and the sky are the dearest part of a frame, and
/// a copy costs less than drawing them. A copy with depth hides what is drawn after it behind the
/// kept scenery exactly as if the scenery had been drawn. While the part keeps changing (a camera
/// shake, a cross-fade of the sky, a level's flight) it is drawn directly, as without the layer,
/// and kept again once it holds still (see <see cref="KeptPicture"/>). Where the window's picture
/// cannot be copied into (a depth the layer cannot match, a driver that refuses), that is logged
/// once and the part is drawn directly from then on.
/// </summary>
/// <param name="name">What the layer keeps, for the log.</param>
/// <param name="withDepth">Whether the layer keeps the depth too.</param>
internal sealed partial class KeptLayer(DebugLog log, string name, bool withDepth) : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint ColourAttachment = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint DepthComponent24 = 0x81A6;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColourBufferBit = 0x00004000;
    private const uint DepthBufferBit = 0x00000100;
    private const uint Nearest = 0x2600;
    private const uint Depth = 0x1801;
    private const uint Stencil = 0x1802;
    private const uint AttachmentDepthSize = 0x8216;
    private const uint AttachmentStencilSize = 0x8217;

    private readonly KeptPicture picture = new();
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Starts this frame's signature: the caller writes into it what the part is drawn from.</summary>
    public FrameSignature BeginFrame() => picture.BeginFrame();

    /// <summary>How this frame gets the part.</summary>
    public KeptPictureUse Decide() => picture.Decide(canKeep: !unavailable);

    /// <summary>Points drawing at the layer's own picture (made at the frame's size when needed); false when it cannot be.</summary>
    public bool BeginRedraw(int frameWidth, int frameHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (!EnsureFramebuffer(frameWidth, frameHeight))
        {
            return false;
        }
        Gl.BindFramebuffer(Framebuffer, framebuffer);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Ends drawing into the layer, which now holds the picture of this frame's signature, and points drawing back at the window's area.</summary>
    public void EndRedraw(PixelRect area, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Framebuffer, 0);
        RestoreWindow(area, windowHeight);
        picture.Redrawn();
    }

    /// <summary>Copies the held picture (and its depth) into the window's area; false (and never again tried) when the driver refuses.</summary>
    public bool CopyInto(PixelRect area, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        DrainErrors();
        Gl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Gl.BindFramebuffer(DrawFramebuffer, 0);
        int bottom = windowHeight - area.Y - area.Height;
        Gl.BlitFramebuffer(0, 0, width, height, area.X, bottom, area.X + width, bottom + height, withDepth ? ColourBufferBit | DepthBufferBit : ColourBufferBit, Nearest);
        uint error = Gl.GetError();
        Gl.BindFramebuffer(Framebuffer, 0);
        RestoreWindow(area, windowHeight);
        if (error != 0)
        {
            GiveUp($"the window refused the copy (GL error 0x{error:X})");
            return false;
        }
        return true;
    }

    public void Dispose() => Release();

    private static void RestoreWindow(PixelRect area, int windowHeight)
    {
        Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        Rlgl.EnableScissorTest();
    }

    private static void DrainErrors()
    {
        for (int i = 0; i < 16 && Gl.GetError() != 0; i++)
        {
        }
    }

    private unsafe bool EnsureFramebuffer(int frameWidth, int frameHeight)
    {
        if (framebuffer != 0 && frameWidth == width && frameHeight == height)
        {
            return true;
        }
        Release();
        try
        {
            uint? depthFormat = withDepth ? WindowDepthFormat() : null;
            if (withDepth && depthFormat is null)
            {
                GiveUp("the window's depth buffer is not one the layer can match");
                return false;
            }
            uint id;
            Gl.GenFramebuffers(1, &id);
            framebuffer = id;
            Gl.GenRenderbuffers(1, &id);
            colour = id;
            Gl.BindRenderbuffer(Renderbuffer, colour);
            Gl.RenderbufferStorage(Renderbuffer, Rgba8, frameWidth, frameHeight);
            Gl.BindFramebuffer(Framebuffer, framebuffer);
            Gl.FramebufferRenderbuffer(Framebuffer, ColourAttachment, Renderbuffer, colour);
            if (depthFormat is { } format)
            {
                Gl.GenRenderbuffers(1, &id);
                depth = id;
                Gl.BindRenderbuffer(Renderbuffer, depth);
                Gl.RenderbufferStorage(Renderbuffer, format, frameWidth, frameHeight);
                Gl.FramebufferRenderbuffer(Framebuffer, format == Depth24Stencil8 ? DepthStencilAttachment : DepthAttachment, Renderbuffer, depth);
            }
            Gl.BindRenderbuffer(Renderbuffer, 0);
            uint status = Gl.CheckFramebufferStatus(Framebuffer);
            Gl.BindFramebuffer(Framebuffer, 0);
            if (status != FramebufferComplete)
            {
                GiveUp($"its picture could not be made (status 0x{status:X})");
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            GiveUp($"the system's OpenGL library lacks what it needs ({e.Message})");
            return false;
        }
        width = frameWidth;
        height = frameHeight;
        return true;
    }

    /// <summary>A depth the window's own matches exactly (a copy of depth needs the same format on both sides), or null.</summary>
    private static unsafe uint? WindowDepthFormat()
    {
        Gl.BindFramebuffer(Framebuffer, 0);
        int depthBits = 0;
        int stencilBits = 0;
        Gl.GetFramebufferAttachmentParameteriv(Framebuffer, Depth, AttachmentDepthSize, &depthBits);
        Gl.GetFramebufferAttachmentParameteriv(Framebuffer, Stencil, AttachmentStencilSize, &stencilBits);
        return (depthBits, stencilBits) switch
        {
            (24, 8) => Depth24Stencil8,
            (24, 0) => DepthComponent24,
            _ => null,
        };
    }

    private void GiveUp(string why)
    {
        log.Log($"The {name} cannot be kept between frames: {why}; it is drawn anew every frame");
        unavailable = true;
        Release();
    }

    private unsafe void Release()
    {
        if (framebuffer == 0)
        {
            return;
        }
        uint id = framebuffer;
        Gl.DeleteFramebuffers(1, &id);
        id = colour;
        Gl.DeleteRenderbuffers(1, &id);
        if (depth != 0)
        {
            id = depth;
            Gl.DeleteRenderbuffers(1, &id);
        }
        framebuffer = colour = depth = 0;
        picture.Forget();
    }

    /// <summary>The framebuffer calls the library does not offer in the form needed here, from the system's OpenGL library.</summary>
    private static unsafe partial class Gl
    {
        private const string Library = "libGL.so.1";

        [LibraryImport(Library, EntryPoint = "glGenFramebuffers")]
        public static partial void GenFramebuffers(int count, uint* ids);

        [LibraryImport(Library, EntryPoint = "glDeleteFramebuffers")]
        public static partial void DeleteFramebuffers(int count, uint* ids);

        [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
        public static partial void GenRenderbuffers(int count, uint* ids);

        [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
        public static partial void DeleteRenderbuffers(int count, uint* ids);

        [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
        public static partial void BindRenderbuffer(uint target, uint id);

        [LibraryImport(Library, EntryPoint = "glRenderbufferStorage")]
        public static partial void RenderbufferStorage(uint target, uint format, int width, int height);

        [LibraryImport(Library, EntryPoint = "glBindFramebuffer")]
        public static partial void BindFramebuffer(uint target, uint id);

        [LibraryImport(Library, EntryPoint = "glFramebufferRenderbuffer")]
        public static partial void FramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint renderbuffer);

        [LibraryImport(Library, EntryPoint = "glCheckFramebufferStatus")]
        public static partial uint CheckFramebufferStatus(uint target);

        [LibraryImport(Library, EntryPoint = "glGetFramebufferAttachmentParameteriv")]
        public static partial void GetFramebufferAttachmentParameteriv(uint target, uint attachment, uint name, int* value);

        [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
        public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

        [LibraryImport(Library, EntryPoint = "glGetError")]
        public static partial uint GetError();
    }
}
