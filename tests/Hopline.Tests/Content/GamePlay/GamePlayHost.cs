using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>The "GamePlay" scene on a headless host, with the few steps the run tests share.</summary>
public sealed class GamePlayHost : IDisposable
{
    public GamePlayHost(string? dataDirectory = null)
    {
        Host = GamePlayFixture.Host(dataDirectory: dataDirectory);
        Host.Load(GamePlayScene.Name).Wait(0.5f);
        Jumper = Host.Find<JumpHandler>();
        Jumper.Jump.AddListener(() => Jumps++);
    }

    public HeadlessHost Host { get; }

    public JumpHandler Jumper { get; }

    public int Jumps { get; private set; }

    public RopeStart Start => Host.Find<RopeStart>();

    public rotatearound Rope => Host.Find<rotatearound>();

    public float Height => Jumper.transform.Position.Y - PlaySetBuilder.GroundTop;

    /// <summary>Stage mode from the main menu, then the tap-to-play prompt.</summary>
    public GamePlayHost TapToPlay()
    {
        Press("StageButton");
        Press("TapToPlay");
        return this;
    }

    /// <summary>
    /// Presses a button without tapping the screen. A player's tap on a button is also a jump tap,
    /// which would add jumps to the ones these tests count; flow tests tap with <see cref="HeadlessHost.TapOn"/>.
    /// </summary>
    public GamePlayHost Press(string button)
    {
        Assert.True(Host.FindObject(button).GetComponent<Button>()!.Click(), $"{button} could not be pressed");
        return this;
    }

    /// <summary>Starts the run and holds the rope still at the top of its circle, so jumps can be studied alone.</summary>
    public GamePlayHost StartWithStillRope()
    {
        TapToPlay();
        Host.Wait(3.7f);
        Rope.levelBreak = true;
        return this;
    }

    /// <summary>A jump key press (W), which the game reads as a tap but the user interface ignores.</summary>
    public GamePlayHost TapKey()
    {
        Host.Press(Key.W);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
