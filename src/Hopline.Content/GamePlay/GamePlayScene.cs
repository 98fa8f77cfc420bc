using Hopline.Content.GamePlay.Features;
using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The "GamePlay" scene: both play modes' sets round the turning axis, the menu, the play screen,
/// each mode's screens and the end-of-run panels, and the features that run the game.
/// </summary>
/// <remarks>
/// How the scene is put together, for the next feature:
/// <list type="number">
/// <item>The builders in <c>Parts/</c> lay out the sets and the screens into one record of the
/// scene's parts, <see cref="GamePlayParts"/>.</item>
/// <item>Each feature in <c>Features/</c> is one file: a record of its own components, a
/// <c>Place</c> that creates them (the only place a component of the game is added: the builders
/// in <c>Parts/</c> add only the objects, meshes, bodies and the controls a screen is made of),
/// and a <c>Bind</c> that sets them and binds their events, reading other features' parts with
/// <see cref="GamePlayParts.Get{TParts}"/>. Every feature places before any binds, so the list's
/// order decides only the order components are created in, which is the order they update in.</item>
/// <item>A new feature is a new file deriving from <see cref="GamePlayFeature{TParts}"/> and one
/// line in <see cref="Features"/> (a rule that only binds other features' parts derives from
/// <see cref="GamePlayRule"/>). Its screens go in a builder of their own in <c>Parts/</c> when
/// they are big, or in its <c>Place</c> when they are a few objects.</item>
/// </list>
/// </remarks>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The scene's table of contents: every feature, in the order its components are created.</summary>
    public static IReadOnlyList<IGamePlayFeature> Features { get; } =
    [
        new RunCoreFeature(),
        new ScoringFeature(),
        new StageModeFeature(),
        new InfiniteModeFeature(),
        new SecondChanceFeature(),
        new ContinueFeature(),
        new MenuFeature(),
        new CharactersFeature(),
        new PromoIconFeature(),
        new CutFeature(),
        new FeedbackFeature(),
        new RunEndFeature(),
        new RetryFeature(),
        new PauseFeature(),
        new PlayCountersUnderMenuFeature(),
        new CountdownClearedOnHitFeature(),
        new CoinContinueAffordabilityFeature(),
        new RunTakingsFeature(),
        new FocusRingFeature(),
        new CharacterShadowFeature(),
        new SettingsFeature(),
        new RatingFeature(),
        new RewardedContinueFeature(),
        new AnalyticsFeature(),
        new EnvironmentFeature(),
        new ZoneFeature(),
        new JellyFeature(),
        new BezierRopeFeature(),
        new HistoryFeature(),
        new DailyFeature(),
        new ReplayFeature(),
        new DailyGoalFeature(),
        new TimingReadoutFeature(),
        new SoundsFeature(),
        // Last: the camera's flying picture goes over everything else on its canvases.
        new ShellFeature(),
        // After every screen is placed: it lays them all out at the player's text size.
        new TextSizeFeature(),
    ];

    public static void Build(Scene scene) => Bind(Place(scene));

    /// <summary>Lays out the sets and screens and has every feature place its components.</summary>
    public static GamePlayParts Place(Scene scene)
    {
        GamePlayParts parts = Layout(scene);
        foreach (IGamePlayFeature feature in Features)
        {
            feature.Place(parts);
        }
        parts.EndPlacing();
        return parts;
    }

    /// <summary>Has every feature set and bind its components.</summary>
    public static void Bind(GamePlayParts parts)
    {
        foreach (IGamePlayFeature feature in Features)
        {
            feature.Bind(parts);
        }
    }

    /// <summary>Lays out the sets and screens, before any feature places its components.</summary>
    public static GamePlayParts Layout(Scene scene)
    {
        // Only the selected character's mesh is built now; the others when first wanted.
        IReadOnlyList<Mesh> characters = CharacterMeshes.Catalogue;
        Mesh selected = characters[SelectedCharacter(scene)];
        Backdrop backdrop = MenuScreensBuilder.BuildBackdrop(scene);
        PlaySet stage = PlaySetBuilder.Build(scene, "Stages", selected, SetPalette.Stage);
        PlaySet infinite = PlaySetBuilder.Build(scene, "Infinite", selected, SetPalette.Infinite);
        infinite.Root.SetActive(false);
        PlayScreen play = PlayScreenBuilder.Build(scene);
        StageScreens stageScreens = ModeScreensBuilder.BuildStage(scene);
        InfiniteScreens infiniteScreens = ModeScreensBuilder.BuildInfinite(scene);
        RunEndScreens ends = RunEndScreensBuilder.Build(scene, play);
        MenuScreen menu = MenuScreensBuilder.Build(scene, play.CoinIcon.sprite!);
        GameObject managers = scene.CreateObject("Managers");
        return new GamePlayParts(scene, characters, managers, stage, infinite, backdrop, menu, play, stageScreens, infiniteScreens, ends);
    }

    /// <summary>The saved selection; one that names no character of the catalogue is logged and the first character plays.</summary>
    private static int SelectedCharacter(Scene scene)
    {
        int index = scene.Engine.Store.GetInt(SavedKeys.SelectCharacter, 0);
        if (CharacterCatalogue.Game.Contains(index))
        {
            return index;
        }
        scene.Engine.Log.Log($"The saved \"{SavedKeys.SelectCharacter}\" {index} names no character of the {CharacterCatalogue.Game.Count}; character 0 plays");
        return 0;
    }
}
