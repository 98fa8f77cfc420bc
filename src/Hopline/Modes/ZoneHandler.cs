using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// The zone particles of a perfect streak: each environment has a zone kind, and the kind's
/// particle systems (an entry of <see cref="placement"/> and its children's) start and stop
/// emitting with the streak.
/// </summary>
public sealed class ZoneHandler : Component
{
    public ParticleSystem[] placement = [];

    /// <summary>The zone set that <see cref="Onoff"/> switches.</summary>
    public ParticleSystem[] PS = [];

    public int value;
    public EvnironmentManager? EM;
    public PerfectCalculator? PC;

    /// <summary>Each zone kind's set, made as the scene starts, so a fever in any world fills one it already has.</summary>
    private ParticleSystem[]?[] zoneSets = [];

    /// <summary>
    /// Lights the zone <paramref name="t"/> seconds of scaled time from now. A delayed call, not a
    /// routine with a closure: every fever starts one, and this object stays active for the whole scene.
    /// </summary>
    public void DelayIsOnTime(float t) => Invoke(nameof(ZoneComes), t);

    private void ZoneComes() => TimeisCome(true);

    protected override void Start()
    {
        Engine.DelayedCalls.Prepare(this, nameof(ZoneComes));
        for (int kind = 0; kind < placement.Length; kind++)
        {
            if (placement[kind] is { } zone)
            {
                SetOf(kind, zone);
            }
        }
    }

    /// <summary>Switches the current environment's zone on or off, only during a perfect streak.</summary>
    public void TimeisCome(bool on)
    {
        if (PC is null || !PC.GetStreakAllow())
        {
            return;
        }
        if (on && EM is not null && ZoneKinds.For(EM.ActiveEnvionmentFinder()) is int kind)
        {
            AssignIt(kind);
        }
        Onoff(on);
    }

    /// <summary>Makes the zone set entry <paramref name="kind"/> of <see cref="placement"/> and the systems of its children, in order.</summary>
    public void AssignIt(int kind)
    {
        if (kind < 0 || kind >= placement.Length || placement[kind] is null)
        {
            Log($"There is no zone {kind} ({placement.Length} zones)");
            return;
        }
        ParticleSystem zone = placement[kind];
        ParticleSystem[] set = SetOf(kind, zone);
        set[0] = zone;
        for (value = 1; value < set.Length; value++)
        {
            set[value] = zone.transform.GetChild(value - 1).gameObject.GetComponent<ParticleSystem>()!;
        }
        PS = set;
    }

    /// <summary>The set kept for zone <paramref name="kind"/>, made anew only when its number of children has changed.</summary>
    private ParticleSystem[] SetOf(int kind, ParticleSystem zone)
    {
        if (zoneSets.Length != placement.Length)
        {
            Array.Resize(ref zoneSets, placement.Length);
        }
        int size = zone.transform.ChildCount + 1;
        if (zoneSets[kind] is not { } set || set.Length != size)
        {
            set = zoneSets[kind] = new ParticleSystem[size];
        }
        return set;
    }

    public void Onoff(bool on)
    {
        foreach (ParticleSystem system in PS)
        {
            if (system is not null)
            {
                system.emission.enabled = on;
            }
        }
    }

    public void customOnOff(int kind, bool on)
    {
        if (kind < 0 || kind >= placement.Length || placement[kind] is null)
        {
            return;
        }
        placement[kind].emission.enabled = on;
        // By index: the children are a read-only list, whose enumerator would be allocated at every fever's end.
        IReadOnlyList<Transform> children = placement[kind].transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponent<ParticleSystem>() is { } system)
            {
                system.emission.enabled = on;
            }
        }
    }

    public void OnoffAll(bool on)
    {
        for (int kind = 0; kind < placement.Length; kind++)
        {
            customOnOff(kind, on);
        }
    }
}
