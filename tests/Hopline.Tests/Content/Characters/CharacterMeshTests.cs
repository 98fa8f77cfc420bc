using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Content.Characters;

/// <summary>The twenty characters are figures of their own that the rope's cut judges alike.</summary>
public class CharacterMeshTests
{
    [Fact]
    public void Every_character_spreads_its_feet_and_legs_as_evenly_as_the_cut_expects()
    {
        for (int index = 0; index < CharacterMeshes.Count; index++)
        {
            Mesh mesh = CharacterMeshes.Build(index);
            Assert.InRange(mesh.VertexCount, CharacterMeshes.TargetVertexCount - 12, CharacterMeshes.TargetVertexCount + 12);
            // The mesh hangs head down: the soles at y = 0, a height fraction t at y = -t * Height.
            foreach (float t in new[] { 0.1f, 0.2f, 0.25f, 0.3f, 0.35f })
            {
                int below = mesh.Vertices.Count(v => -v.Y < t * CharacterMeshes.Height);
                float expected = t * CharacterMeshes.TargetVertexCount;
                Assert.True(Math.Abs(below - expected) <= 14, $"character {index} has {below} vertices under {t:0.00} of its height, not about {expected:0}");
            }
            Assert.True(mesh.Bounds.Min.Y >= -CharacterMeshes.Height * 1.2f, $"character {index} reaches {mesh.Bounds.Min.Y}");
        }
    }

    [Fact]
    public void Every_character_has_a_name_and_a_shape_of_its_own()
    {
        string[] names = Enumerable.Range(0, CharacterMeshes.Count).Select(CharacterMeshes.Name).ToArray();
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal(names.Length, names.Distinct().Count());
        // No two characters share their outline and colours.
        string[] looks = Enumerable.Range(0, CharacterMeshes.Count).Select(i =>
        {
            Mesh m = CharacterMeshes.Build(i);
            return $"{m.Bounds.Min:0.00}{m.Bounds.Max:0.00}{string.Join(",", m.Colors.Distinct().OrderBy(c => c.R).ThenBy(c => c.G).Take(4))}";
        }).ToArray();
        Assert.Equal(looks.Length, looks.Distinct().Count());
    }
}
