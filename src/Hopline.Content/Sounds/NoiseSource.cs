namespace Hopline.Content.Sounds;

/// <summary>White noise from a fixed seed, so a sound is the same every time it is made.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 2463534242u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
