using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

/// <summary>A rope and one modulator of type <typeparamref name="T"/>, set up by the test before the scene starts.</summary>
/// <remarks>Hand-made: in the game's sets the stage's pace switches one of a dozen modulators on per stage while the run's start drives the rope; one modulator's own curve shows only on a bare rope turning under it alone.</remarks>
internal sealed class ModulatorScene<T> : IDisposable where T : RopeSpeedModulator, new()
{
    public ModulatorScene(Action<T, rotatearound>? setUp = null, bool onTheRope = false)
    {
        Host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject rope = s.CreateObject("rope");
            rope.transform.Position = new Vector3(0f, -2f, 0f);
            rotatearound drive = rope.AddComponent<rotatearound>();
            T modulator = (onTheRope ? rope : s.CreateObject("pace")).AddComponent<T>();
            switch (modulator)
            {
                case Speedincrease ramp:
                    ramp.obj = drive;
                    break;
                case speedvariation wave when !onTheRope:
                    wave.obj = drive;
                    break;
                case Speedvariabtionreverseeffect reversing:
                    reversing.RA = drive;
                    break;
                case Speedvariationwithslighterrorshift slipping:
                    slipping.RA = drive;
                    break;
            }
            setUp?.Invoke(modulator, drive);
        }));
        Host.Load("GamePlay").Step();
        Modulator = Host.Find<T>();
        Rope = Host.Find<rotatearound>();
    }

    public HeadlessHost Host { get; }

    public T Modulator { get; }

    public rotatearound Rope { get; }

    public double Time => Host.Engine.Time.Time;

    /// <summary>Runs frames and records the rope's speed after each, with the scaled time it was seen at.</summary>
    public List<(double Time, float Speed)> Trace(float seconds, float frameSeconds = HeadlessHost.FrameSeconds)
    {
        var trace = new List<(double, float)>();
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1, frameSeconds);
            trace.Add((Time, Rope.speedtorotate));
        }
        return trace;
    }

    public void Dispose() => Host.Dispose();
}
