using Hopline.Engine.Randomness;

namespace Hopline.Engine.Rendering;

/// <summary>A number picked at random between two ends (both included); one number when they are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal float Pick(SeededSequence random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
