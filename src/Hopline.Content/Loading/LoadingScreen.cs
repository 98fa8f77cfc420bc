/*
 * Builds the loading scene in one pass and leaves all movement to components. LoadingShowcase
 * gives the empty model its mesh and turns the tips, while LoadingScene receives the two bars, the
 * cover and the name of the scene to load. Nothing here runs after Build, so a reference left
 * unset here is not filled in later by this class.
 */
using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.Loading;

/// <summary>
/// The "Loading" scene: the title, the equipped character, a bar filling over 9 s and the load's
/// own progress, and a tip, while the game loads behind it.
/// </summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    /// <summary>Reference units per model unit: the character stands about a fifth of the screen tall.</summary>
    public const float CharacterScale = 380f;

    public static void Build(Scene scene)
    {
        // The backdrop is added first and the texts, model and bars after it, all under this one
        // canvas.
        GameObject canvas = UiKit.Canvas(scene, "LoadingCanvas", 0);
        UiKit.Panel(UiKit.Fill(canvas, "Background"), UiKit.Ink, takesPresses: false);
        UiKit.Label(canvas, "Title", "HOPLINE", 190f, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(1000f, 240f), UiKit.Accent);
        UiKit.Label(canvas, "Caption", "Loading...", 60f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(800f, 90f), UiKit.Paper);

        // The equipped character turning (a model of one unit, scaled up), and the tips below the bar.
        RectTransform model = UiKit.Rect(canvas, "Character", new Vector2(0.5f, 0.6f), Vector2.Zero, Vector2.One);
        model.transform.LocalScale = new Vector3(CharacterScale);
        MeshFilter character = model.gameObject.AddComponent<MeshFilter>();
        // Half a turn about Z negates x and y and leaves z alone.
        model.gameObject.AddComponent<UIModel>().rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        model.gameObject.AddComponent<CharacterRotate>();
        UiKit.Label(canvas, "TipHeading", "TIP", 44f, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(400f, 60f), UiKit.Accent);
        Text tip = UiKit.Label(canvas, "Tip", "", 50f, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900f, 140f), UiKit.Paper);
        // Both references must be in place before the showcase's Start, which skips the mesh or
        // the tip if its field is null.
        LoadingShowcase showcase = canvas.AddComponent<LoadingShowcase>();
        showcase.character = character;
        showcase.tip = tip;

        RectTransform track = UiKit.Rect(canvas, "BarTrack", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(760f, 56f));
        UiKit.Panel(track, UiKit.Paper with { A = 0.2f }, takesPresses: false);
        // The thick bar becomes LoadingScene's fill and the thin one below it its Image_; swapping
        // them would swap what each track shows.
        Image bar = Filled(UiKit.Fill(track.gameObject, "Bar"), UiKit.Accent);
        RectTransform loadTrack = UiKit.Rect(canvas, "ProgressTrack", new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(760f, 12f));
        UiKit.Panel(loadTrack, UiKit.Paper with { A = 0.1f }, takesPresses: false);
        Image progress = Filled(UiKit.Fill(loadTrack.gameObject, "Progress"), UiKit.Go);

        GameObject black = UiKit.Canvas(scene, "BlackCover", 50);
        UiKit.Panel(UiKit.Fill(black, "Black"), Color.Black);
        // Starts inactive, or the full-size black panel would hide the loading screen from its
        // first frame.
        black.SetActive(false);

        LoadingScene loading = scene.CreateObject("LoadingScene").AddComponent<LoadingScene>();
        // Uses the constant that GameScenes registers the game under, so a rename reaches both
        // places.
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
        // Starts at zero so that the track looks empty until something raises the amount.
        image.fillAmount = 0f;
        return image;
    }
}
