using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Shell;

namespace Hopline.Content.Loading;

/// <summary>The "Loading" scene: the title, a bar filling over 9 s and the load's own progress, while the game loads behind it.</summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "LoadingCanvas", 0);
        UiKit.Panel(UiKit.Fill(canvas, "Background"), UiKit.Ink, takesPresses: false);
        UiKit.Label(canvas, "Title", "HOPLINE", 190f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 240f), UiKit.Accent);
        UiKit.Label(canvas, "Caption", "Loading...", 60f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(800f, 90f), UiKit.Paper);

        RectTransform track = UiKit.Rect(canvas, "BarTrack", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(760f, 56f));
        UiKit.Panel(track, UiKit.Paper with { A = 0.2f }, takesPresses: false);
        Image bar = Filled(UiKit.Fill(track.gameObject, "Bar"), UiKit.Accent);
        RectTransform loadTrack = UiKit.Rect(canvas, "ProgressTrack", new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(760f, 12f));
        UiKit.Panel(loadTrack, UiKit.Paper with { A = 0.1f }, takesPresses: false);
        Image progress = Filled(UiKit.Fill(loadTrack.gameObject, "Progress"), UiKit.Go);

        GameObject black = UiKit.Canvas(scene, "BlackCover", 50);
        UiKit.Panel(UiKit.Fill(black, "Black"), Color.Black);
        black.SetActive(false);

        LoadingScene loading = scene.CreateObject("LoadingScene").AddComponent<LoadingScene>();
        loading.level = GamePlayScene.Name;
        loading.fill = bar;
        loading.Image_ = progress;
        loading.blackImage = black;
    }

    private static Image Filled(RectTransform rect, Color colour)
    {
        Image image = UiKit.Panel(rect, colour, takesPresses: false);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }
}
