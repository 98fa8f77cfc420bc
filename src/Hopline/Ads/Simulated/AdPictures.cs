using Hopline.Engine;
using Hopline.Engine.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>
/// Pictures the simulated networks show: a poster in the network's colour, an icon, a logo. Each
/// is painted once per running game (kept per engine, see <see cref="PerEngine"/>): tests run
/// several games at once on different threads, and one table shared by them would be written by two at a time.
/// </summary>
public static class AdPictures
{
    /// <summary>Diagonal bands of the tint around a light disc: plainly an ad, plainly not the game.</summary>
    public static Texture Poster(Color tint, int size = 128)
    {
        Dictionary<(Color, int), Texture> painted = PerEngine.Current<Painted>().Posters;
        if (painted.TryGetValue((tint, size), out Texture? cached))
        {
            return cached;
        }
        var texture = new Texture(size, size, "Ad poster");
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool band = ((x + y) / (size / 8)) % 2 == 0;
                float shade = band ? 1f : 0.75f;
                float dx = x - half, dy = y - half;
                bool disc = dx * dx + dy * dy < half * half * 0.3f;
                texture[x, y] = disc ? new Color(1f, 0.98f, 0.92f) : new Color(tint.R * shade, tint.G * shade, tint.B * shade);
            }
        }
        texture.MarkChanged();
        painted[(tint, size)] = texture;
        return texture;
    }

    private sealed class Painted
    {
        public readonly Dictionary<(Color, int), Texture> Posters = [];
    }
}
