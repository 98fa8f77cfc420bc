using Hopline.Engine.Input;

namespace Hopline.Host;

/// <summary>The game without a window: one frame per 1/60 s of game time, as fast as the machine allows.</summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs frames until the session should stop (its frame limit, a quit, or a stop request).</summary>
    public static void Run(GameSession session)
    {
        while (!session.ShouldStop)
        {
            session.RunFrame(FrameSeconds, InputFrame.Idle(session.Engine.Input.MousePosition));
        }
    }
}
