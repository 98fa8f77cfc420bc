using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Scoring;
using Hopline.SoftBody;
using Hopline.Tests.Game.SoftBody;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>Both play characters wear their jelly in the game scene and keep it through a played run.</summary>
public class JellyWiringTests
{
    [Fact]
    public void The_stage_character_is_managed_jelly_and_the_infinite_one_self_contained()
    {
        using HeadlessHost host = GamePlayWiringHost.Create();
        host.Load("GamePlay").Step(2);

        JellyBody managed = host.FindObject("CharacterStages").GetComponent<JellyBody>()!;
        Assert.Contains(managed.gameObject, JellyManagement.instance!.jelliedBodies);
        Assert.Equal(Hopline.Content.Jelly.JellyCharacters.ManagedStiffness, JellyManagement.Stiffness);
        Assert.NotNull(host.FindObject("CharacterInfinite").GetComponent<JellyPhysics>());
        Assert.Null(host.FindObject("CharacterInfinite").GetComponent<JellyBody>());
    }

    /// <summary>
    /// A bot that misses a fifth of its jumps plays for a minute and a half: it grazes and loses
    /// runs, and through every landing, graze and deep cut the jelly keeps wobbling on the mesh
    /// as drawn, with no vertex running off, and its pieces carry on.
    /// </summary>
    [Theory]
    [InlineData(StartMode.Stage, "CharacterStages")]
    [InlineData(StartMode.Infinite, "CharacterInfinite")]
    public void Jelly_survives_a_run_with_grazes_and_deep_cuts(StartMode mode, string characterName)
    {
        using HeadlessHost host = GamePlayWiringHost.Played(mode, 0.8f);
        int grazes = 0, deaths = 0, landings = 0;
        var watched = new HashSet<MeshCut>();
        float largest = 0f;
        bool wasGrounded = true;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            host.Step();
            foreach (MeshCut cut in host.Engine.FindObjectsOfType<MeshCut>())
            {
                if (watched.Add(cut))
                {
                    cut.Renponse.AddListener(() => grazes++);
                    cut.death.AddListener(() => deaths++);
                }
            }
            if (frame % 10 != 0)
            {
                continue;
            }
            GameObject character = host.FindObject(characterName);
            if (!character.ActiveInHierarchy)
            {
                // Between runs the mode's set waits hidden for its button; its jelly waits too.
                continue;
            }
            bool grounded = character.GetComponentInChildren<Hopline.Core.groundcheck>()?.isgrounded ?? true;
            landings += grounded && !wasGrounded ? 1 : 0;
            wasGrounded = grounded;
            (Vector3[] rest, Vector3[] now, Mesh? mesh) = JellyOf(character);
            if (!ReferenceEquals(mesh, character.GetComponent<MeshFilter>()!.mesh))
            {
                // A character that arrived this frame (the scene reloaded for a new run, a piece
                // just cut off) takes its mesh in its first update.
                host.Step();
                frame++;
                (rest, now, mesh) = JellyOf(character);
            }
            Assert.True(ReferenceEquals(mesh, character.GetComponent<MeshFilter>()!.mesh), $"frame {frame}: the jelly's mesh {mesh?.Name} is not the one drawn, {character.GetComponent<MeshFilter>()!.mesh?.Name}");
            Assert.True(JellyStage.AllFinite(now), $"frame {frame}: a vertex ran off");
            largest = MathF.Max(largest, JellyStage.LargestDisplacement(rest, now));
        }

        Assert.True(grazes > 0 && deaths > 0 && landings > 5, $"{grazes} grazes, {deaths} deep cuts, {landings} landings");
        Assert.InRange(largest, 0.05f, 0.6f);
        // The pieces the rope cut off carry their jelly with them, on arrays of their own.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Jelly", StringComparison.Ordinal));
    }

    private static (Vector3[] Resting, Vector3[] Displaced, Mesh? Drawn) JellyOf(GameObject character) =>
        character.GetComponent<JellyBody>() is { } body
            ? (body.initialVerts, body.displacedVerts, body.mesh)
            : character.GetComponent<JellyPhysics>() is { } own
                ? (own.initialMeshVertices, own.displacedMeshVertices, own.mesh)
                : throw new InvalidOperationException($"{character.Name} wears no jelly");
}
