using Hopline.Content.Fonts;
using Hopline.Desktop.Devices;
using Hopline.Engine;
using Hopline.Engine.Hosting;
using Hopline.Engine.Logging;
using Hopline.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws a frame of the game straight into the letterboxed area of the window: the 3D scene,
/// then the user interface over it.
/// </summary>
internal sealed class GameRenderer : IDisposable
{
    private readonly WindowFrame frame;
    private readonly TextureCache textures;
    private readonly MeshCache meshes;
    private readonly FontAtlas font;
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private readonly Action drawBackdrop;
    private readonly Func<FrameSignature, bool> describeBackdrop;
    private readonly GameEngine engine;
    private int width;
    private int height;
    private int preparedHeight;

    private readonly WindowFrameCapture capture;

    /// <param name="capture">Answered with each frame once drawn, before it is shown (afterwards the window's picture is undefined).</param>
    public GameRenderer(GameEngine engine, DebugLog log, WindowFrameCapture capture)
    {
        this.capture = capture;
        this.engine = engine;
        frame = new WindowFrame(log);
        textures = new TextureCache(log);
        meshes = new MeshCache(log);
        font = new FontAtlas(GameFont.FullPath, log);
        scene = new SceneDrawer(engine, log, meshes, textures, new SortedDrawer(engine, textures));
        ui = new UiDrawer(engine, textures, new TextDrawer(font));
        // Made once: a new delegate each frame would be garbage each frame.
        drawBackdrop = () => ui.Draw(width, height, UiLayer.Backdrop);
        describeBackdrop = ui.AddBackdropTo;
    }

    /// <param name="area">Where the game shows in the window; empty while the window is minimised.</param>
    public void Draw(PixelRect area) => Draw(area, screenshotPath: null);

    /// <summary>Draws the scene as it stands once more and saves that frame before showing it.</summary>
    public bool DrawAndSave(PixelRect area, string path) => Draw(area, path);

    public void Dispose()
    {
        scene.Dispose();
        font.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// The font atlas for every label of the scene at the window's scale, built once now rather
    /// than grown as bigger labels first show (each growth is a rebuild in the middle of play).
    /// </summary>
    private void PrepareFont()
    {
        preparedHeight = height;
        float pixelsPerUnit = height / RectTransform.ReferenceHeight;
        var texts = new List<string>();
        float largest = 0f;
        foreach (Text label in engine.FindObjectsOfType<Text>(includeInactive: true))
        {
            texts.Add(label.text);
            largest = MathF.Max(largest, label.fontSize * pixelsPerUnit);
        }
        font.Prepare(texts, largest);
    }

    private bool Draw(PixelRect area, string? screenshotPath)
    {
        if (area.IsEmpty)
        {
            // Nothing to show, but the frame must still end so the window keeps answering.
            BeginDrawing();
            EndDrawing();
            return screenshotPath is not null && frame.SavePng(area, screenshotPath);
        }
        width = area.Width;
        height = area.Height;
        if (height != preparedHeight)
        {
            PrepareFont();
        }
        frame.Begin(area);
        scene.Draw(area, GetScreenHeight(), drawBackdrop, ui.BuildAndCheckBackdropCovers(), describeBackdrop);
        ui.Draw(width, height, UiLayer.Overlay);
        bool saved = screenshotPath is not null && frame.SavePng(area, screenshotPath);
        // What is still in the library's batch belongs in the picture a capture reads.
        Rlgl.DrawRenderBatchActive();
        capture.DeliverFinishedFrame();
        frame.End();
        textures.EndFrame();
        meshes.EndFrame();
        return saved;
    }
}
