/*
 * Turns one step's contact messages into callbacks on components. The public Deliver passes each
 * message to the private Deliver, which picks the two receivers and what each is told about the
 * other side. Send copies a receiver's components into a shared buffer and runs Call on them,
 * reporting a handler's exception to the CallbackFaults so that the rest still run. As the buffer
 * is a single field, one delivery must end before another starts on the same instance.
 */
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>
/// Calls the physics messages on the components of both objects of each contact: all exits
/// first, then enters, then stays. An object that is inactive or destroyed by the time its
/// message comes gets none; a component gets it once awake, enabled or not.
/// </summary>
internal sealed class MessageDispatcher(CallbackFaults faults)
{
    private Component[] buffer = new Component[8];

    /// <summary>
    /// Three passes give the order without a sort, and messages of one kind keep their list order:
    /// Stay 1, Enter 2, Exit 3, Enter 4 goes out as Exit 3, Enter 2, Enter 4, Stay 1.
    /// </summary>
    public void Deliver(List<PhysicsMessage> messages)
    {
        // Index loops: a message handler may touch physics, but never adds to this step's list.
        for (int i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind == MessageKind.Exit)
            {
                Deliver(messages[i]);
            }
        }
        for (int i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind == MessageKind.Enter)
            {
                Deliver(messages[i]);
            }
        }
        for (int i = 0; i < messages.Count; i++)
        {
            if (messages[i].Kind == MessageKind.Stay)
            {
                Deliver(messages[i]);
            }
        }
    }

    private void Deliver(PhysicsMessage message)
    {
        ContactRecord contact = message.Contact;
        switch (contact.Kind)
        {
            case ContactKind.Trigger:
                Send(contact.A!.gameObject, message.Kind, contact.Kind, contact.B!);
                Send(contact.B!.gameObject, message.Kind, contact.Kind, contact.A);
                break;
            case ContactKind.Collision:
                // A collision has a separate view for each side, whereas the other kinds just pass
                // the opposite collider.
                Send(contact.A!.gameObject, message.Kind, contact.Kind, contact.SeenByA!);
                Send(contact.B!.gameObject, message.Kind, contact.Kind, contact.SeenByB!);
                break;
            default:
                Send(contact.FlatA!.gameObject, message.Kind, contact.Kind, contact.FlatB!);
                Send(contact.FlatB!.gameObject, message.Kind, contact.Kind, contact.FlatA);
                break;
        }
    }

    private void Send(GameObject target, MessageKind kind, ContactKind contact, object argument)
    {
        // Tested per message, since an earlier handler may have destroyed or switched off the
        // object. Only the receiver is tested, so the argument may belong to an object that is
        // already gone.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        int count = target.Components.Count;
        if (buffer.Length < count)
        {
            // Grows at least twofold to keep regrowth rare: from 8 slots, 9 components give 16 and
            // 20 give 20.
            buffer = new Component[Math.Max(count, buffer.Length * 2)];
        }
        // The copy fixes who hears this message: a handler may add or remove components, which
        // would shift the live list under the loop.
        for (int i = 0; i < count; i++)
        {
            buffer[i] = target.Components[i];
        }
        for (int i = 0; i < count; i++)
        {
            Component c = buffer[i];
            if (c.IsDestroyed || !c.IsAwake)
            {
                continue;
            }
            if (!target.ActiveInHierarchy)
            {
                // Leaves the loop but not the method, so the buffer is still cleared below.
                break;
            }
            try
            {
                Call(c, kind, contact, argument);
            }
            catch (Exception e)
            {
                // One failing handler: the others on the object and the contact's other side still hear it.
                faults.Report(c, CallbackName(kind, contact), e);
            }
        }
        // Drops the references, so the buffer does not keep destroyed components in memory.
        Array.Clear(buffer, 0, count);
    }

    /// <summary>
    /// Must pair kinds with callbacks just as Call does, or a fault is reported under the wrong
    /// name.
    /// </summary>
    private static string CallbackName(MessageKind kind, ContactKind contact) => (contact, kind) switch
    {
        (ContactKind.Trigger, MessageKind.Enter) => nameof(Component.OnTriggerEnter),
        (ContactKind.Trigger, MessageKind.Stay) => nameof(Component.OnTriggerStay),
        (ContactKind.Trigger, _) => nameof(Component.OnTriggerExit),
        (ContactKind.Collision, MessageKind.Enter) => nameof(Component.OnCollisionEnter),
        (ContactKind.Collision, MessageKind.Stay) => nameof(Component.OnCollisionStay),
        (ContactKind.Collision, _) => nameof(Component.OnCollisionExit),
        (_, MessageKind.Enter) => nameof(Component.OnTriggerEnter2D),
        (_, MessageKind.Stay) => nameof(Component.OnTriggerStay2D),
        _ => nameof(Component.OnTriggerExit2D),
    };

    /// <summary>
    /// The casts rely on the private Deliver passing the argument type that belongs to the contact
    /// kind; a mismatch would throw and be reported as the component's fault.
    /// </summary>
    private static void Call(Component c, MessageKind kind, ContactKind contact, object argument)
    {
        switch (contact)
        {
            case ContactKind.Trigger:
                var other = (Collider)argument;
                if (kind == MessageKind.Enter)
                {
                    c.OnTriggerEnter(other);
                }
                else if (kind == MessageKind.Stay)
                {
                    c.OnTriggerStay(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
                break;
            case ContactKind.Collision:
                var collision = (Collision)argument;
                if (kind == MessageKind.Enter)
                {
                    c.OnCollisionEnter(collision);
                }
                else if (kind == MessageKind.Stay)
                {
                    c.OnCollisionStay(collision);
                }
                else
                {
                    c.OnCollisionExit(collision);
                }
                break;
            default:
                var flat = (Collider2D)argument;
                if (kind == MessageKind.Enter)
                {
                    c.OnTriggerEnter2D(flat);
                }
                else if (kind == MessageKind.Stay)
                {
                    c.OnTriggerStay2D(flat);
                }
                else
                {
                    c.OnTriggerExit2D(flat);
                }
                break;
        }
    }
}
