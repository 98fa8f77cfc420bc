namespace Hopline.Engine.Timing;

/// <summary>
/// The frame's clock. Scaled time stops at a time scale of 0 and runs double at 2; unscaled
/// time always follows the real frame. The fixed step is 0.02 s of scaled time.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this is cut short, so a stall does not fire a burst of fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    private float fixedDeltaTime = 0.02f;

    /// <summary>Seconds of scaled time per fixed step; a value that is not a positive number is refused (it would stall or stop the steps).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : fixedDeltaTime;
    }

    /// <summary>Seconds of scaled time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real frame time since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the program aims at; the window loop reads it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
