/*
 * Checks the polygons FillGeometry.Build writes for radial, linear and whole-image fills. Expected
 * shapes are strings of fractions of the rectangle, which AssertFan turns into positions and
 * texture coordinates and compares vertex by vertex, so order matters too. Each polygon with an
 * area must also run counter-clockwise, whichever way the fill sweeps.
 */
using System.Globalization;
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public sealed class FillGeometryTests
{
    // Wider than tall, so a fill measured in the wrong space shows.
    private static readonly Rect Area = new(100f, 200f, 200f, 100f);

    /// <summary>
    /// The four corners counter-clockwise from bottom left; a full fill has no centre vertex.
    /// </summary>
    private const string FullRect = "0,0 1,0 1,1 0,1";

    /// <param name="expected">The fan's vertices as fractions of the rectangle (x right, y up), "C" for its centre.</param>
    [Theory]
    [InlineData(0f, 0, true, "")]
    [InlineData(1f, 2, false, FullRect)]
    [InlineData(0.25f, 0, true, "C 0,0.5 0,0 0.5,0")]
    [InlineData(0.25f, 0, false, "C 0.5,0 1,0 1,0.5")]
    [InlineData(0.5f, 1, true, "C 0,0.5 0,0 1,0 1,0.5")]
    [InlineData(0.5f, 2, false, "C 0.5,1 0,1 0,0 0.5,0")]
    [InlineData(0.125f, 3, true, "C 0,1 0,0.5")]
    [InlineData(0.75f, 0, true, "C 1,0.5 1,1 0,1 0,0 0.5,0")]
    [InlineData(0.1f, 0, false, "C 0.5,0 0.8633,0")]
    [InlineData(0.25f, 9, true, "C 0,0.5 0,0 0.5,0")]
    public void A_radial_fill_is_a_fan_from_the_centre_over_the_swept_corners(float amount, int origin, bool clockwise, string expected)
    {
        var fan = new List<FillVertex>();

        // Origins 0 to 3 start at the middle of the bottom, right, top and left edges; 9 acts as 0
        // and does not wrap round to 1. A clockwise sweep lists its start last, which keeps the
        // winding. Angles are taken in the unit square: 0.1 is 36 degrees, and 0.5 + 0.5 x tan 36
        // gives 0.8633.
        FillGeometry.Build(Area, FillMethod.Radial360, origin, clockwise, amount, fan);

        AssertFan(expected, fan);
    }

    /// <summary>The drawer gives its polygon list room for this many from the start, so none may have more.</summary>
    [Fact]
    public void No_radial_fill_has_more_vertices_than_the_most_and_an_almost_full_one_has_that_many()
    {
        var fan = new List<FillVertex>();
        int most = 0;
        for (int origin = 0; origin < 4; origin++)
        {
            for (int percent = 0; percent <= 100; percent++)
            {
                // One list serves all the calls, so Build must replace its contents or the count
                // would grow. At 99 percent the fan has the centre, the start, four corners and
                // the end, 7 vertices; a full fill drops to 4.
                FillGeometry.Build(Area, FillMethod.Radial360, origin, clockwise: percent % 2 == 0, percent / 100f, fan);
                most = Math.Max(most, fan.Count);
            }
        }

        Assert.Equal(FillGeometry.MostVertices, most);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, "0,0 0.3,0 0.3,1 0,1")]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, "0.7,0 1,0 1,1 0.7,1")]
    [InlineData(FillMethod.Vertical, 0, 0.3f, "0,0 1,0 1,0.3 0,0.3")]
    [InlineData(FillMethod.Vertical, 1, 0.3f, "0,0.7 1,0.7 1,1 0,1")]
    [InlineData(FillMethod.Horizontal, 0, 1f, FullRect)]
    [InlineData(FillMethod.Vertical, 1, 0f, "")]
    [InlineData(FillMethod.Horizontal, 0, float.NaN, "")]
    public void A_linear_fill_is_the_part_of_the_rectangle_from_its_origin(FillMethod method, int origin, float amount, string expected)
    {
        var quad = new List<FillVertex>();

        // Direction has no bearing on a linear fill, so it is fixed. Origin 0 starts at the left
        // or bottom, 1 at the right or top, and a NaN amount must give no vertices.
        FillGeometry.Build(Area, method, origin, clockwise: true, amount, quad);

        AssertFan(expected, quad);
    }

    [Fact]
    public void An_image_is_drawn_whole_unless_filled_and_fitted_to_its_sprite_when_it_keeps_the_aspect()
    {
        var image = new Image { fillAmount = 0.5f, fillMethod = FillMethod.Horizontal };
        // Starts with a stale vertex, which Build has to remove.
        var vertices = new List<FillVertex> { new(Vector2.One, Vector2.One) };

        FillGeometry.Build(image, Area, vertices);
        AssertFan(FullRect, vertices);

        image.type = ImageType.Filled;
        FillGeometry.Build(image, Area, vertices);
        AssertFan("0,0 0.5,0 0.5,1 0,1", vertices);

        // A square sprite in the 200 x 100 rectangle: 100 x 100 in its middle.
        image.sprite = new Sprite(new Texture(8, 8), "Tick");
        image.preserveAspect = true;
        image.type = ImageType.Simple;
        FillGeometry.Build(image, Area, vertices);
        // Compared as absolute positions because AssertFan measures against the whole of Area, not
        // the fitted square.
        Assert.Equal([new Vector2(150f, 200f), new Vector2(250f, 200f), new Vector2(250f, 300f), new Vector2(150f, 300f)], vertices.Select(v => v.Position));
    }

    private static void AssertFan(string expected, List<FillVertex> actual)
    {
        // Dropping empty entries makes "" mean no vertices; otherwise it would yield one blank
        // piece that cannot be parsed.
        Vector2[] fractions = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParsePoint).ToArray();
        Assert.Equal(fractions.Length, actual.Count);
        for (int i = 0; i < fractions.Length; i++)
        {
            // For example "0,0.7" becomes position (100, 270) with texture coordinate (0, 0.3).
            Vector2 position = new(Area.X + fractions[i].X * Area.Width, Area.Y + fractions[i].Y * Area.Height);
            // Texture rows run down, so the picture's v is measured from the top.
            Vector2 uv = new(fractions[i].X, 1f - fractions[i].Y);
            Assert.True(Vector2.Distance(position, actual[i].Position) < 0.05f, $"vertex {i}: expected {position}, got {actual[i].Position}");
            Assert.True(Vector2.Distance(uv, actual[i].Uv) < 1e-3f, $"uv {i}: expected {uv}, got {actual[i].Uv}");
        }
        // Fewer than three points enclose no area, so winding is checked only from three up.
        Assert.True(fractions.Length < 3 || SignedArea(actual) > 0f, "the fan must run counter-clockwise");
    }

    private static Vector2 ParsePoint(string text)
    {
        if (text == "C")
        {
            return new Vector2(0.5f, 0.5f);
        }
        string[] parts = text.Split(',');
        // The invariant culture keeps "0.5" readable on machines whose decimal sign is a comma.
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise with y up; the modulo closes the last edge. The
    /// full 200 x 100 rectangle gives 20000.
    /// </summary>
    private static float SignedArea(List<FillVertex> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i].Position;
            Vector2 b = polygon[(i + 1) % polygon.Count].Position;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2f;
    }
}
