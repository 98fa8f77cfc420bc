using Hopline.Engine.Scenes;

namespace Hopline.Scoring;

/// <summary>Counts the tap jumps made while a fever runs; the perfect judge ends the fever when the count reaches the fever's length.</summary>
public sealed class FeverCount : Component
{
    public int feverCount;

    /// <summary>One more jump of the running fever (the jump control calls it for each tap jump during a fever).</summary>
    public void FeverCountIt() => feverCount++;

    protected override void Start() => feverCount = 0;
}
