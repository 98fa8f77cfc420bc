using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

/// <summary>Counts the contacts its object starts, and keeps nothing of them.</summary>
internal sealed class Landings : Component
{
    public int Count;

    protected override void OnCollisionEnter(Collision collision) => Count++;
}

[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public sealed class ContactAllocationTests
{
    /// <summary>A hit's pieces landing in play: contacts that start once the world has had its first cost nothing, on either side.</summary>
    [Fact]
    public void Contacts_that_start_in_play_allocate_nothing()
    {
        const int Boxes = 6;
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            for (int i = 0; i < Boxes; i++)
            {
                GameObject box = PhysicsStage.Body(scene, "box" + i, new Vector3(i * 2f, 1f + i * 1.5f, 0f), out _);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Landings>();
            }
        });
        var landings = Enumerable.Range(0, Boxes).Select(i => stage.Get<Landings>("box" + i)).ToArray();
        // The world's first contact sizes its contact lists; the first box is that one.
        stage.StepUntil(() => landings[0].Count == 1);
        stage.Steps(5);
        Assert.All(landings.Skip(1), l => Assert.Equal(0, l.Count));

        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Steps(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(landings, l => Assert.Equal(1, l.Count));
    }
}
