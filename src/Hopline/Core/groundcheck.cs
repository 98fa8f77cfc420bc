using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Progress;

namespace Hopline.Core;

/// <summary>The trigger at the character's feet: knows when the ground touches it, and gives the landing its bounce, dust and buzz.</summary>
public sealed class groundcheck : Component
{
    public bool isgrounded;

    /// <summary>The scene name of the ground object (matched exactly).</summary>
    public string Name = "Ground";

    /// <summary>Landing dust.</summary>
    public ParticleSystem? PS;

    /// <summary>The character whose scale is shaken on landing.</summary>
    public GameObject? character;

    protected override void Start()
    {
        // The first landing's squash reuses this one rather than making its tween in play.
        if (character is not null)
        {
            Engine.Tweens.Reserve(Squash(character.transform));
        }
    }

    private Tween Squash(Transform body) =>
        Engine.Tweens.ShakeScale(body, 0.5f, new Vector3(0f, 0.225f, 0f), vibrato: 0, randomness: 0f, fadeOut: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.Name != Name)
        {
            return;
        }
        if (character is not null)
        {
            character.transform.LocalScale = new Vector3(1.5f);
            Squash(character.transform).SetUpdate(unscaled: true);
        }
        PS?.Emit(20);
        // The player's vibration switch: any saved value but 0 is on.
        if (Engine.Store.GetInt(SavedKeys.Vibrate, 1) != 0)
        {
            Engine.Devices.Vibration.Vibrate();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.Name == Name)
        {
            isgrounded = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.Name == Name)
        {
            isgrounded = false;
        }
    }
}
