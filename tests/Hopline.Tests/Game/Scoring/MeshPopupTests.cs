using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Tests.Game.Scoring;

public class MeshPopupTests
{
    private static readonly Vector3 StartLocal = new(0.3f, 2f, -0.4f);

    /// <summary>The infinite character inside a moved set, and a portal with two child systems, one of which has a child of its own.</summary>
    /// <remarks>Hand-made: the game's portal is one system without children, so only this one shows which systems the pop-up switches; and the game always has its character.</remarks>
    private static HeadlessHost PortalScene(bool withCharacter = true) => new(scenes => scenes.Register("GamePlay", s =>
    {
        MeshPopup popup = s.CreateObject("Portal").AddComponent<MeshPopup>();
        popup.portal = popup.gameObject.AddComponent<ParticleSystem>();
        foreach (string child in new[] { "Ring", "Sparks" })
        {
            popup.gameObject.CreateChild(child).AddComponent<ParticleSystem>();
        }
        popup.transform.Find("Ring")!.gameObject.CreateChild("Dust").AddComponent<ParticleSystem>();
        if (withCharacter)
        {
            GameObject set = s.CreateObject("InfiniteSet");
            set.transform.Position = new Vector3(5f, 1f, 0f);
            GameObject character = set.CreateChild("Characterinfinite");
            character.transform.LocalPosition = StartLocal;
            character.AddComponent<Rigidbody>().useGravity = false;
            GameController controller = s.CreateObject("Managers").AddComponent<GameController>();
            controller.InfiniteSceneCharacter = character;
            popup.GC = controller;
        }
    }));

    private static bool Emitting(HeadlessHost host, string name) => host.FindObject(name).GetComponent<ParticleSystem>()!.emission.enabled;

    private static bool Near(Quaternion a, Vector3 eulerDegrees) => MathF.Abs(Quaternion.Dot(a, EulerAngles.ToQuaternion(eulerDegrees))) > 0.9999f;

    [Fact]
    public void The_character_grows_spins_twice_and_rises_while_the_portal_stops_a_second_after_the_spin_began()
    {
        using HeadlessHost host = PortalScene();
        host.Load("GamePlay").Step();
        var popup = host.Find<MeshPopup>();
        Transform character = popup.GC!.InfiniteSceneCharacter!.transform;
        Rigidbody rig = popup.rig!;
        Assert.Same(character.gameObject.GetComponent<Rigidbody>(), rig);

        popup.CharacterPopUp();

        Assert.Equal(new Vector3(1.5f), character.LocalScale);
        Assert.Equal(new Vector3(StartLocal.X, -8f, StartLocal.Z), character.LocalPosition);
        Assert.True(Near(character.LocalRotation, new Vector3(0f, -180f, 180f)));
        Assert.True(rig.isKinematic);

        // The body is let go on the spin's first step, not only at the end of a turn.
        host.Step();
        Assert.False(rig.isKinematic);
        host.Wait(0.22f);
        // The second spin has started again from the first spin's start.
        Assert.False(Near(character.LocalRotation, new Vector3(0f, 0f, 180f)));
        host.Wait(0.25f);
        Assert.True(Near(character.LocalRotation, new Vector3(0f, 0f, 180f)));

        host.Wait(0.45f);
        Assert.True(Emitting(host, "Portal"));
        host.Wait(0.1f);
        Assert.Equal(0f, character.LocalPosition.Y);
        Assert.Equal((StartLocal.X, StartLocal.Z), (character.LocalPosition.X, character.LocalPosition.Z));
        Assert.False(Emitting(host, "Portal"));
        Assert.False(Emitting(host, "Ring"));
        Assert.False(Emitting(host, "Sparks"));
        Assert.True(Emitting(host, "Dust"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnOffParticle_switches_the_portal_and_its_direct_children_at_once(bool on)
    {
        using HeadlessHost host = PortalScene();
        host.Load("GamePlay").Step();
        foreach (string name in new[] { "Portal", "Ring", "Sparks", "Dust" })
        {
            host.FindObject(name).GetComponent<ParticleSystem>()!.emission.enabled = !on;
        }

        host.Find<MeshPopup>().OnOffParticle(on);

        Assert.Equal(on, Emitting(host, "Portal"));
        Assert.Equal(on, Emitting(host, "Ring"));
        Assert.Equal(on, Emitting(host, "Sparks"));
        Assert.Equal(!on, Emitting(host, "Dust"));
    }

    [Fact]
    public void Without_a_character_the_pop_up_logs_and_does_nothing()
    {
        using HeadlessHost host = PortalScene(withCharacter: false);
        host.Load("GamePlay").Step();

        host.Find<MeshPopup>().CharacterPopUp();
        host.Wait(1.5f);

        Assert.Single(host.LogLines, l => l.Contains("MeshPopup") && l.Contains("no character"));
        Assert.True(Emitting(host, "Portal"));
    }
}
