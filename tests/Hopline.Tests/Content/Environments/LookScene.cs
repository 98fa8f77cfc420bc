using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Rendering;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Content.Environments;

/// <summary>
/// The environment look of the game's "GamePlay" scene, as its features build it: the two stacked
/// skies, the sky pictures and the base and rope materials of the designs, and the environments
/// that wait to be told which one shows (the leaving world's).
/// </summary>
internal sealed class LookScene : IDisposable
{
    private GamePlayParts parts = null!;

    public LookScene(Action<SavedStateStore>? saved = null)
    {
        Host = GamePlayFixture.Host(built => parts = built).PlayedBefore();
        saved?.Invoke(Host.Store);
        Host.Load(GamePlayScene.Name).Step();
    }

    public HeadlessHost Host { get; }

    public EvnironmentSettingByCharacter Look => Environment.Look;

    public EvnironmentManager Manager => Environment.Leaving;

    public Image Background1 => Look.Background1!;

    public Image Background2 => Look.Background2!;

    /// <summary>The sky picture of design row entry <paramref name="index"/>.</summary>
    public Sprite Picture(int index) => Look.backgroundImages[index];

    public Material BaseMaterial(int index) => Look.basemat[index];

    public Material RopeMaterial(int index) => Look.ropemat[index];

    private EnvironmentParts Environment => parts.Get<EnvironmentParts>();

    public void Dispose() => Host.Dispose();
}
