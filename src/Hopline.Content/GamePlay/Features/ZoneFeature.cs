using System.Numerics;
using Hopline.Content.Environments;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// A fever is a zone: the current environment's zone particles stream round the character, the
/// rope takes another colour and the sky cross-fades; all of it ends with the fever. Each flight
/// to a new base lights a beacon on the bases in turn two seconds later.
/// </summary>
public sealed class ZoneFeature : GamePlayFeature<ZoneParts>
{
    /// <summary>Seconds after the fever starts that its zone lights up: the fever is under way by then.</summary>
    public const float ZoneDelaySeconds = 0.1f;

    protected override ZoneParts Place(GamePlayParts scene)
    {
        PlaySet set = scene.Infinite;
        GameObject managers = scene.Managers;
        ParticleSystem[] zones = EnvironmentParticles.Zones(set.Character.transform.Parent!.gameObject);
        GameObject[] beacons = [Beacon(set.Root, "BaseMarkA", -1.3f), Beacon(set.Root, "BaseMarkB", 1.3f)];
        return new ZoneParts(
            managers.AddComponent<ZoneHandler>(),
            managers.AddComponent<ZonningEffect>(),
            managers.AddComponent<SequenceHandler>(),
            zones,
            beacons);
    }

    protected override void Bind(ZoneParts own, GamePlayParts scene)
    {
        EnvironmentParts environment = scene.Get<EnvironmentParts>();
        PerfectCalculator perfect = scene.Get<ScoringParts>().Perfect;
        InfiniteModeParts levels = scene.Get<InfiniteModeParts>();

        ZoneHandler zone = own.Switch;
        zone.placement = own.Zones;
        zone.EM = environment.Environments;
        zone.PC = perfect;

        ZonningEffect look = own.Look;
        look.ESC = environment.Look;
        look.Rope = scene.Infinite.Rope.GetComponent<MeshRenderer>();
        look.RBC = environment.SkyCycler;

        perfect.Streak.AddListener(() => zone.DelayIsOnTime(ZoneDelaySeconds));
        perfect.Streak.AddListener(look.Zonning);
        perfect.WhenFeverEnds.AddListener(() => zone.OnoffAll(false));
        perfect.WhenFeverEnds.AddListener(() => RestoreRope(look));
        levels.Levels.GamePlayReset.AddListener(() => zone.OnoffAll(false));

        SequenceHandler reveal = own.Reveal;
        (reveal.Base1, reveal.Base2) = (own.Beacons[0], own.Beacons[1]);
        (reveal.Baseposition1, reveal.Baseposition2) = (own.Beacons[0].transform.Position, own.Beacons[1].transform.Position);
        scene.InfiniteScreens.Next.onClick.AddListener(reveal.letsStart);
        // Each level's beacon is lit anew.
        levels.Levels.GamePlayReset.AddListener(() =>
        {
            foreach (GameObject beacon in own.Beacons)
            {
                beacon.transform.GetChild(2).GetChild(0).gameObject.SetActive(false);
            }
        });
    }

    private static void RestoreRope(ZonningEffect look)
    {
        if (look.Rope is not null && look.tempMat is not null)
        {
            look.Rope.material = look.tempMat;
        }
    }

    /// <summary>A marker at one side of the base: a post, a cap, and a holder whose first child is the beacon the reveal lights.</summary>
    private static GameObject Beacon(GameObject root, string name, float side)
    {
        GameObject mark = root.CreateChild(name);
        mark.transform.Position = new Vector3(side, PlaySetBuilder.GroundTop, 0.9f);
        GameObject post = mark.CreateChild("Post");
        post.AddComponent<MeshFilter>().mesh = Meshes.Shapes.Cylinder(0.05f, 0.5f, 8, Color.FromBytes(90, 80, 100));
        post.AddComponent<MeshRenderer>().material = new Material("BeaconPost");
        GameObject cap = mark.CreateChild("Cap");
        cap.transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        cap.AddComponent<MeshFilter>().mesh = Meshes.Shapes.Box(new Vector3(0.14f), Color.FromBytes(90, 80, 100));
        cap.AddComponent<MeshRenderer>().material = new Material("BeaconPost");
        GameObject holder = mark.CreateChild("Holder");
        GameObject light = holder.CreateChild("Beacon");
        light.transform.LocalPosition = new Vector3(0f, 0.72f, 0f);
        light.AddComponent<MeshFilter>().mesh = new SceneryMesh().Add(Solids.Crystal, Vector3.Zero, new Vector3(0.12f, 0.3f, 0.12f), colour: Color.FromBytes(255, 230, 120)).Build("Beacon");
        light.AddComponent<MeshRenderer>().material = new Material("Beacon", ShaderKind.Unlit);
        light.SetActive(false);
        return mark;
    }
}
