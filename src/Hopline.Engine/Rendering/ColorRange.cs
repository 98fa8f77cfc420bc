using Hopline.Engine.Randomness;

namespace Hopline.Engine.Rendering;

/// <summary>A colour picked at random between two colours (a random blend); one colour when they are equal.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    internal Color Pick(SeededSequence random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
