using System.Runtime.InteropServices;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Clears only the depth of the window's picture, for frames whose backdrop covers every pixel
/// with an opaque picture: clearing the colour too would be a whole pass over the screen that the
/// backdrop then hides. The library offers no depth-only clear, so this calls the system's OpenGL
/// library directly; where that is not found, <see cref="TryClear"/> says false and the caller
/// clears as usual.
/// </summary>
internal static partial class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Clears the depth (inside the scissor, as any clear); false when it could not.</summary>
    public static bool TryClear()
    {
        if (unavailable)
        {
            return false;
        }
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
