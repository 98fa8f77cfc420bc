using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Shell;

namespace Hopline.Scoring;

/// <summary>
/// Makes the infinite-mode character rise out of a portal: it grows, spins twice and climbs from
/// below the ground. Every step of the spin lets the body go again and starts the portal's
/// switch-off a second later, so the emission stops a second after the spin began.
/// </summary>
public sealed class MeshPopup : Component
{
    private static readonly Vector3 PopUpScale = new(1.5f);
    private static readonly Vector3 SpinFrom = new(0f, -180f, 180f);
    private static readonly Vector3 SpinTo = new(0f, 0f, 180f);
    private const float SpinSeconds = 0.2f;
    private const int Spins = 2;
    private const float RiseFrom = -8f;
    private const float PortalOffDelay = 1f;

    /// <summary>Seconds the rise takes.</summary>
    public float speed = 1f;

    /// <summary>The scene's game controller, which holds the infinite-mode character.</summary>
    public GameController? GC;

    /// <summary>The portal's particle system; its direct children's systems switch with it.</summary>
    public ParticleSystem? portal;

    /// <summary>The character's rigid body, taken when the component wakes.</summary>
    public Rigidbody? rig;

    private readonly Action spinStep;

    private GameObject? Character => GC?.InfiniteSceneCharacter;

    public void CharacterPopUp()
    {
        if (Character is null)
        {
            Log($"MeshPopup on '{name}': no character set; nothing pops up");
            return;
        }
        Transform character = Character.transform;
        character.LocalScale = PopUpScale;
        if (rig is not null)
        {
            rig.isKinematic = true;
        }
        character.LocalEulerAngles = SpinFrom;
        Engine.Tweens.LocalRotate(character, SpinTo, SpinSeconds).SetLoops(Spins, LoopType.Restart).OnUpdate(spinStep);
        character.LocalPosition = character.LocalPosition with { Y = RiseFrom };
        Engine.Tweens.LocalMoveY(character, 0f, speed).SetEase(Ease.Flash);
    }

    /// <summary>Switches the portal's emission on or off at once.</summary>
    public void OnOffParticle(bool on)
    {
        // As the routine it was: nothing on an inactive object.
        if (gameObject.ActiveInHierarchy)
        {
            SwitchPortal(on);
        }
    }

    protected override void Awake() => rig = Character?.GetComponent<Rigidbody>();

    public MeshPopup()
    {
        spinStep = SpinStep;
        portalOff = () => SwitchPortal(false);
    }

    // Made with the component: every step of the entrance's spin delays the portal's end, and allocates nothing.
    private readonly Action portalOff;

    private void SpinStep()
    {
        if (rig is not null)
        {
            rig.isKinematic = false;
        }
        CallAfter(PortalOffDelay, portalOff);
    }

    private void SwitchPortal(bool on)
    {
        if (portal is null)
        {
            Log($"MeshPopup on '{name}': no portal set; no emission to switch");
            return;
        }
        portal.emission.enabled = on;
        IReadOnlyList<Transform> children = portal.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponent<ParticleSystem>() is { } system)
            {
                system.emission.enabled = on;
            }
        }
    }
}
