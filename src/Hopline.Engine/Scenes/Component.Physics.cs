using Hopline.Engine.Logging;
using Hopline.Engine.Physics;

namespace Hopline.Engine.Scenes;

/// <summary>
/// The physics messages. After each fixed step the physics world calls them on every component
/// of both objects of a contact (disabled components too, as long as the object is active), in
/// this order: exits, then enters, then stays. A contact sends Enter once, then Stay on that step
/// and every later step it lasts, then Exit once when the two part, when either collider is
/// disabled, or when either object is deactivated or destroyed.
/// </summary>
public abstract partial class Component
{
    /// <summary>Another collider began to overlap a trigger on this object, or this object's collider began to overlap a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began to touch another solid collider; at least one of them moves by physics.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A flat collider began to overlap a flat trigger (either may be on this object).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The log of the engine this component belongs to, or of the engine on this thread before it is attached.</summary>
    internal DebugLog? LogOrNull => owner?.Engine.Log ?? GameEngine.Current?.Log;

    /// <summary>Logs a value or call that a physics component refused, with the component and its object.</summary>
    private protected void LogRefused(string what) =>
        LogOrNull?.Log($"{GetType().Name} on '{owner?.Name ?? "(not attached)"}': {what}");
}
