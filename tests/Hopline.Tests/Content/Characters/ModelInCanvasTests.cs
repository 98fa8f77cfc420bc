using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Tests.Engine.UI;

namespace Hopline.Tests.Content.Characters;

/// <summary>Models shown in a canvas (live, through the draw list) and rendered into pictures.</summary>
public sealed class ModelInCanvasTests : IDisposable
{
    private static readonly Color Front = Color.FromBytes(200, 40, 40);
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A unit cube with a red front (-z), a green top and grey sides.</summary>
    private static Mesh Cube()
    {
        Mesh box = Shapes.Box(Vector3.One, Color.Gray, Color.Green);
        Color[] colours = box.Colors;
        for (int i = 0; i < colours.Length; i++)
        {
            if (box.Normals[i].Z < -0.9f)
            {
                colours[i] = Front;
            }
        }
        box.Colors = colours;
        return box;
    }

    [Fact]
    public void A_model_is_listed_with_its_canvas_and_drawn_around_its_rectangle_centre_at_its_scale()
    {
        UIModel? model = null;
        ui.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Menu");
            UiTestHost.AddImage(canvas.gameObject, "Panel", new Vector2(540f, 960f), new Vector2(800f, 800f));
            GameObject holder = UiTestHost.AddRect(canvas.gameObject, "Preview", new Vector2(300f, 700f), new Vector2(200f, 200f));
            holder.transform.LocalScale = new Vector3(100f);
            holder.AddComponent<MeshFilter>().mesh = Cube();
            model = holder.AddComponent<UIModel>();
        });

        IReadOnlyList<UiDrawItem> items = ui.Engine.Ui.DrawList.Build();
        Assert.Equal(["Panel", "Preview"], items.Select(i => i.Graphic.name));
        UiDrawItem item = items[1];
        Assert.False(item.ReceivesPointer);

        var corners = new List<UiModelVertex>();
        var geometry = new UiModelGeometry();
        geometry.Build(model!, item.Rect, item.Color, corners);
        // Seen straight on, only the front face shows: two triangles, within 50 units of the centre.
        Assert.Equal(6, corners.Count);
        Assert.All(corners, c => Assert.InRange(Vector2.Distance(c.Position, new Vector2(300f, 700f)), 49f, 71f));
        Assert.All(corners, c => Assert.True(c.Color.R > c.Color.G * 3f, $"front colour {c.Color}"));

        // Tipped towards the viewer the green top shows too, drawn after (in front of) nothing farther.
        model!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        geometry.Build(model, item.Rect, item.Color, corners);
        Assert.Equal(12, corners.Count);
        Assert.Contains(corners, c => c.Color.G > c.Color.R * 2f);
        float[] depths = Enumerable.Range(0, corners.Count / 3).Select(k => corners.Skip(k * 3).Take(3).Average(c => c.Depth)).ToArray();
        Assert.Equal(depths.OrderByDescending(d => d), depths);

        // The colour tints it; a model without a mesh draws nothing.
        geometry.Build(model, item.Rect, new Color(0.1f, 0.1f, 0.1f), corners);
        Assert.All(corners, c => Assert.True(c.Color.R < 0.15f));
        // Off the screen it gives nothing either.
        geometry.Build(model, item.Rect with { X = -400f }, item.Color, corners);
        Assert.Empty(corners);
        model.GetComponent<MeshFilter>()!.mesh = null;
        geometry.Build(model, item.Rect, item.Color, corners);
        Assert.Empty(corners);
    }

    [Fact]
    public void A_picture_of_a_model_fills_its_middle_and_leaves_its_corners_clear()
    {
        Texture lit = ModelPicture.Render(Cube(), 64, 64, Quaternion.Identity, Color.White);
        Texture dark = ModelPicture.Render(Cube(), 64, 64, Quaternion.Identity, new Color(0.1f, 0.1f, 0.12f));
        Texture turned = ModelPicture.Render(Cube(), 64, 64, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), Color.White);

        Assert.Equal(1f, lit[32, 32].A, 3);
        Assert.True(lit[32, 32].R > lit[32, 32].G * 3f);
        Assert.Equal(0f, lit[1, 1].A);
        Assert.True(dark[32, 32].R < 0.15f);
        // Tipped a quarter turn, the top faces the viewer.
        Assert.True(turned[32, 32].G > turned[32, 32].R * 2f);
    }

    [Fact]
    public void Character_pictures_show_a_figure_standing_in_the_middle()
    {
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Texture picture = ModelPicture.Render(CharacterMeshes.Build(0), 60, 80, upright, Color.White);
        int covered = picture.Pixels.Count(p => p.A > 127);
        Assert.InRange(covered, 60 * 80 / 4, 60 * 80 * 3 / 4);
        Assert.True(picture[30, 40].A > 0.9f);
    }
}
