using System.Numerics;
using Hopline.Content.ShellUi;
using Hopline.Engine.Scenes;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The shell around play: each launch counts the day towards the play-day streak; the menu's
/// reward button counts down two hours and, once "Ready", pays its coins into the wallet; a camera
/// button on the menu and on the play screen (F12 on the desktop) saves the screen to the gallery.
/// </summary>
public sealed class ShellFeature : GamePlayFeature<ShellParts>
{
    /// <summary>
    /// The play screen's camera button sits at the right, below the coin counter and flush with its
    /// right edge; like the counters it is kept off the menu, whose own camera is in its top bar.
    /// </summary>
    public static readonly Vector2 PlayCameraAnchor = new(965f / 1080f, 0.865f);

    /// <summary>Listed last of the features, so the camera's flying picture is the last thing on each canvas and draws over the rest.</summary>
    protected override ShellParts Place(GamePlayParts scene)
    {
        Game_Played streak = scene.Managers.AddComponent<Game_Played>();
        // On the menu's full-screen panel, so they go with it when the character screens open.
        GameObject menuPanel = scene.Menu.Stage.transform.Parent!.gameObject;
        RewardParts reward = RewardButton.Build(menuPanel, MenuLayout.Reward, Vector2.Zero);
        CameraParts menuCamera = ScreenshotButton.Build(menuPanel, MenuLayout.Camera, Vector2.Zero);
        CameraParts playCamera = ScreenshotButton.Build(PlayCanvas(scene), PlayCameraAnchor, Vector2.Zero);
        return new ShellParts(streak, reward, menuCamera, playCamera, ScreenshotButton.BuildKeyNotice(scene.Scene));
    }

    protected override void Bind(ShellParts own, GamePlayParts scene) =>
        RewardButton.PayWith(own.Reward, scene.Get<ScoringParts>().Coins.CoinAnimation);

    /// <summary>The play screen's canvas: the full-screen tap-to-play prompt sits right on it.</summary>
    private static GameObject PlayCanvas(GamePlayParts scene) => scene.Play.TapToPlay.transform.Parent!.gameObject;
}
