using System.Numerics;
using Hopline.Desktop.Drawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Tests.Drawing;

public class QuadGroupsTests
{
    /// <summary>The groups as the library's batch would get them: each with its picture, its room asked for and its corners.</summary>
    private sealed class RecordedGroups : IQuadTarget
    {
        public List<(uint Texture, int MostVertices, List<QuadCorner> Corners)> Groups { get; } = [];

        public bool Open { get; private set; }

        public void BeginGroup(uint texture, int mostVertices)
        {
            // A group begun inside another would leave the first one's corners to the second's picture.
            Assert.False(Open, "a group began while another was open");
            Groups.Add((texture, mostVertices, []));
            Open = true;
        }

        public void Corner(in QuadCorner corner)
        {
            Assert.True(Open, "a corner came outside a group");
            Groups[^1].Corners.Add(corner);
        }

        public void EndGroup()
        {
            Assert.True(Open, "a group ended that was not open");
            Open = false;
        }
    }

    private static Texture2D Picture(uint id) => new() { Id = id, Width = 4, Height = 4 };

    private static QuadCorner At(float x) => new(new Vector3(x, 0f, 0f), Vector2.Zero, new RlColor(255, 255, 255, 255));

    private static void Quads(QuadGroups<RecordedGroups> batch, int count, int first = 0)
    {
        for (int i = first; i < first + count; i++)
        {
            batch.Quad(At(i), At(i + 0.25f), At(i + 0.5f), At(i + 0.75f));
        }
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(QuadGroups<RecordedGroups>.QuadsPerGroup, new[] { 1024 })]
    [InlineData(QuadGroups<RecordedGroups>.QuadsPerGroup + 1, new[] { 1024, 1 })]
    [InlineData(3 * QuadGroups<RecordedGroups>.QuadsPerGroup + 5, new[] { 1024, 1024, 1024, 5 })]
    public void Quads_of_one_picture_join_a_group_until_it_is_full_and_the_next_group_keeps_the_picture(int quads, int[] perGroup)
    {
        var target = new RecordedGroups();
        var batch = new QuadGroups<RecordedGroups>(target);

        batch.Begin(Picture(7));
        Quads(batch, quads);
        batch.End();

        Assert.Equal(perGroup, target.Groups.Select(g => g.Corners.Count / 4));
        // Every group is flushed whole if the batch lacks room, and draws with the picture it began with.
        Assert.All(target.Groups, g => Assert.Equal((7u, 4 * QuadGroups<RecordedGroups>.QuadsPerGroup), (g.Texture, g.MostVertices)));
        Assert.False(target.Open);
        // No quad is lost or doubled at a group's edge, and they keep their order.
        Assert.Equal(
            Enumerable.Range(0, quads).SelectMany(i => new[] { i, i + 0.25f, i + 0.5f, i + 0.75f }),
            target.Groups.SelectMany(g => g.Corners).Select(c => c.Position.X));
    }

    [Fact]
    public void Another_picture_begins_a_group_of_its_own_and_a_triangle_is_a_quad_with_its_last_corner_twice()
    {
        var target = new RecordedGroups();
        var batch = new QuadGroups<RecordedGroups>(target);

        batch.Begin(Picture(3));
        Quads(batch, 2);
        batch.End();
        batch.Begin(Picture(9));
        batch.Triangle(At(10f), At(11f), At(12f));
        batch.End();

        Assert.Equal([3u, 9u], target.Groups.Select(g => g.Texture));
        Assert.Equal([10f, 11f, 12f, 12f], target.Groups[1].Corners.Select(c => c.Position.X));
    }

    [Fact]
    public void End_closes_only_a_group_that_is_open()
    {
        var target = new RecordedGroups();
        var batch = new QuadGroups<RecordedGroups>(target);

        // The recording fails on an end without an open group.
        batch.End();
        batch.Begin(Picture(1));
        batch.End();
        batch.End();

        Assert.Single(target.Groups);
        Assert.Empty(target.Groups[0].Corners);
        Assert.False(target.Open);
    }

    [Fact]
    public void A_new_begin_counts_its_group_from_empty_after_a_group_that_was_nearly_full()
    {
        var target = new RecordedGroups();
        var batch = new QuadGroups<RecordedGroups>(target);

        batch.Begin(Picture(1));
        Quads(batch, QuadGroups<RecordedGroups>.QuadsPerGroup - 1);
        batch.End();
        batch.Begin(Picture(2));
        Quads(batch, 2);
        batch.End();

        // The second picture's two quads fit its own group: none spills into a third.
        Assert.Equal([(1u, 1023), (2u, 2)], target.Groups.Select(g => (g.Texture, g.Corners.Count / 4)));
    }
}
