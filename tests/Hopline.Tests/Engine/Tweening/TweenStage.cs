using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Tweening;

/// <summary>A headless engine with one empty loaded scene, for driving tweens frame by frame.</summary>
internal sealed class TweenStage : IDisposable
{
    /// <summary>A frame length that adds up without rounding, so "after 0.5 s" is an exact frame.</summary>
    public const float Frame = 0.125f;

    public TweenStage()
    {
        Host = new HeadlessHost(scenes => scenes.Register("t", _ => { }));
        Host.Load("t");
    }

    public HeadlessHost Host { get; }

    public Hopline.Engine.GameEngine Engine => Host.Engine;

    public TweenManager Tweens => Engine.Tweens;

    public IReadOnlyList<string> LogLines => Host.LogLines;

    public GameObject Create(string name = "x") => Host.ActiveScene!.CreateObject(name);

    public T Create<T>(string name = "x") where T : Component, new() => Create(name).AddComponent<T>();

    /// <summary>Runs whole frames of <see cref="Frame"/> seconds covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds, float frame = Frame) => Host.Step((int)MathF.Round(seconds / frame), frame);

    public void Dispose() => Host.Dispose();
}
