using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as seen by one of the two objects: everything here
/// describes the other object. The physics world reuses one instance per contact and side from
/// step to step, and again for later contacts, so read it during the message rather than keeping it.
/// </summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = [];

    // One array per number of points, kept: a contact's points come and go between one and four.
    private readonly ContactPoint[]?[] contactsBySize = new ContactPoint[]?[ContactManifold.MaxPoints + 1];

    internal Collision(Collider own, Collider other) => Meet(own, other);

    /// <summary>A collision made ahead of its first contact (which calls <see cref="Meet"/>), its point arrays with it.</summary>
    internal Collision()
    {
        thisCollider = null!;
        collider = null!;
        contacts = NoContacts;
        for (int size = 1; size < contactsBySize.Length; size++)
        {
            contactsBySize[size] = new ContactPoint[size];
        }
    }

    /// <summary>The other object's collider.</summary>
    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody { get; internal set; }

    /// <summary>The contact points of this step (none in the exit message).</summary>
    public ContactPoint[] contacts { get; private set; }

    public int contactCount => contacts.Length;

    /// <summary>The other object's velocity relative to this one's as they met this step, before the contact was resolved.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The push the contact gave this object during the step (impulse, along the normals).</summary>
    public Vector3 impulse { get; internal set; }

    internal Collider thisCollider { get; private set; }

    /// <summary>Makes this instance describe a new contact, with none of the last one's figures.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(collider), nameof(thisCollider), nameof(contacts))]
    internal void Meet(Collider own, Collider other)
    {
        thisCollider = own;
        collider = other;
        contacts = NoContacts;
        rigidbody = null;
        relativeVelocity = Vector3.Zero;
        impulse = Vector3.Zero;
    }

    public ContactPoint GetContact(int index) => contacts[index];

    internal void SetContacts(ReadOnlySpan<ManifoldPoint> points, Vector3 normalTowardsThis)
    {
        if (contacts.Length != points.Length)
        {
            contacts = points.Length == 0 ? NoContacts : contactsBySize[points.Length] ??= new ContactPoint[points.Length];
        }
        for (int i = 0; i < points.Length; i++)
        {
            contacts[i] = new ContactPoint(points[i].Position, normalTowardsThis, points[i].Separation, thisCollider, collider);
        }
    }

    internal void ClearContacts() => contacts = NoContacts;
}
