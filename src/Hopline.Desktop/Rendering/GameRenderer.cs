using Hopline.Content.Fonts;
using Hopline.Platform;
using Hopline.Platform.Hosting;
using Hopline.Platform.Logging;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Draws a frame of the game: the 3D scene and then the user interface into the game's picture,
/// which is then shown letterboxed in the window.
/// </summary>
internal sealed class GameRenderer : IDisposable
{
    private readonly GameTarget target;
    private readonly TextureCache textures;
    private readonly MeshCache meshes;
    private readonly FontAtlas font;
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;

    public GameRenderer(Engine engine, DebugLog log)
    {
        target = new GameTarget(log);
        textures = new TextureCache(log);
        meshes = new MeshCache(log);
        font = new FontAtlas(GameFont.FullPath, log);
        scene = new SceneDrawer(engine, log, meshes, textures, new SortedDrawer(engine, textures));
        ui = new UiDrawer(engine, textures, new TextDrawer(font));
    }

    /// <param name="area">Where the game shows in the window; empty while the window is minimised.</param>
    /// <param name="width">The game's picture in pixels.</param>
    public void Draw(PixelRect area, int width, int height)
    {
        if (area.IsEmpty)
        {
            // Nothing to show, but the frame must still end so the window keeps answering.
            BeginDrawing();
            EndDrawing();
            return;
        }
        target.EnsureSize(width, height);
        target.BeginDrawing();
        scene.Draw(width, height, () => ui.Draw(width, height, UiLayer.Backdrop));
        ui.Draw(width, height, UiLayer.Overlay);
        target.EndDrawing();
        target.Present(area);
        textures.EndFrame();
        meshes.EndFrame();
    }

    public bool SaveScreenshot(string path) => target.SavePng(path);

    public void Dispose()
    {
        scene.Dispose();
        font.Dispose();
        meshes.Dispose();
        textures.Dispose();
        target.Dispose();
    }
}
