using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

/// <summary>A "GamePlay" scene holding the stage jump counter with its label and progress bar, and a journal of its events.</summary>
/// <remarks>Hand-made: in the game's scene the first-run defaults and the stage run's start write the counter's saved values before a test can, so only a counter alone shows how each saved pattern entry is read.</remarks>
internal sealed class StageCounterScene : IDisposable
{
    private StageCounterScene(HeadlessHost host)
    {
        Host = host;
        Manager = host.Find<JumpManager>();
        Manager.Jump.AddListener(() => Events.Add("Jump"));
        Manager.jumproundcomplete.AddListener(() => Events.Add("jumproundcomplete"));
        Manager.StageComplete.AddListener(() => Events.Add("StageComplete"));
    }

    public HeadlessHost Host { get; }

    public JumpManager Manager { get; }

    public List<string> Events { get; } = [];

    public Text Label => Manager.JumpCountText!;

    public Image Bar => Manager.Stages!;

    public int SavedJumpCount => Host.Store.GetInt("JumpCount", int.MinValue);

    /// <summary>Builds the scene, lets <paramref name="saved"/> write the store as an earlier launch would have, then starts it.</summary>
    public static StageCounterScene Start(Action<HeadlessHost>? saved = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject ui = s.CreateObject("ui");
            ui.AddComponent<RectTransform>();
            GameObject label = ui.CreateChild("jumps left");
            label.AddComponent<RectTransform>();
            GameObject bar = ui.CreateChild("stage bar");
            bar.AddComponent<RectTransform>();
            JumpManager manager = s.CreateObject("jump manager").AddComponent<JumpManager>();
            manager.JumpCountText = label.AddComponent<Text>();
            manager.Stages = bar.AddComponent<Image>();
            manager.Stages.fillAmount = 0.5f;
        }));
        saved?.Invoke(host);
        host.Load("GamePlay").Step();
        return new StageCounterScene(host);
    }

    public StageCounterScene Jumps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Manager.jumpConsume();
            Host.Step();
        }
        return this;
    }

    public void Dispose() => Host.Dispose();
}
