using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.SoftBody;

/// <summary>
/// A character that wobbles like jelly, stepped by the scene's <see cref="JellyManagement"/>.
/// Every vertex of a private copy of the drawn mesh springs about its rest position; contacts
/// push the vertices away from the contact points. Only the drawn mesh moves: the body's colliders
/// keep their shape. When something else gives the renderer a new mesh (the rope's cut), the body
/// takes that mesh as drawn for its new rest shape and keeps the vertices' velocities, so the
/// pieces go on wobbling.
/// </summary>
public sealed class JellyBody : Component
{
    /// <summary>Mass per unit of the mesh's volume, set on the rigid body at start.</summary>
    public const float MassPerVolume = 10f;

    /// <summary>The spring constant and the damping rate (per second) of this body.</summary>
    public float stiffness;
    public float attenuation;

    public Vector3[] initialVerts = [];
    public Vector3[] displacedVerts = [];
    public Vector3[] vertVelocities = [];
    public int[] tris = [];

    /// <summary>The body's private copy of the drawn mesh.</summary>
    public Mesh? mesh;
    public Rigidbody? rigidBody;

    /// <summary>The mesh's enclosed volume as computed at start.</summary>
    public float volume;

    private MeshFilter? filter;
    private Vector3[] pushPoints = new Vector3[4];

    public Mesh? JellyMesh { get => mesh; set => mesh = value; }
    public float Stiffness { get => stiffness; set => stiffness = value; }
    public float Attenuation { get => attenuation; set => attenuation = value; }
    public Vector3[] InitialVerts { get => initialVerts; set => initialVerts = value; }
    public Vector3[] DisplacedVerts { get => displacedVerts; set => displacedVerts = value; }
    public Vector3[] VertVelocities { get => vertVelocities; set => vertVelocities = value; }

    /// <summary>Always 1: this variant springs in the mesh's own units.</summary>
    public float UnitformScale => 1f;

    /// <summary>For each axis of the local scale s − 1 if s > 1, else s; the average of the three.</summary>
    public float ProcentualScaleFactor()
    {
        Vector3 s = transform.LocalScale;
        static float Part(float v) => v > 1f ? v - 1f : v;
        return (Part(s.X) + Part(s.Y) + Part(s.Z)) / 3f;
    }

    /// <summary>|Σ dot(a, cross(b, c)) / 6 × (1 + f)| over the rest triangles, f the scale factor.</summary>
    public float AssumedVolume()
    {
        float sum = 0f;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a < (uint)initialVerts.Length && (uint)b < (uint)initialVerts.Length && (uint)c < (uint)initialVerts.Length)
            {
                sum += Vector3.Dot(initialVerts[a], Vector3.Cross(initialVerts[b], initialVerts[c])) / 6f;
            }
        }
        return MathF.Abs(sum * (1f + ProcentualScaleFactor()));
    }

    /// <summary>The body's own damping: 2 × (1 − f / 10), f the scale factor.</summary>
    public float Dampening() => 2f * (1f - ProcentualScaleFactor() / 10f);

    /// <summary>Pushes the body from one world point.</summary>
    public void AddPointForce(float force, Vector3 point) =>
        JellyManagement.AddForceToVerts(new ReadOnlySpan<Vector3>(ref point), force, gameObject, this, Time.DeltaTime);

    /// <summary>
    /// One spring step of every vertex: k and a are this body's own values when bodies use their
    /// own settings, else the shared ones. Then the drawn mesh gets the displaced positions.
    /// </summary>
    public void UpdateVerts(float dt, JellySettings shared)
    {
        FollowDrawnMesh();
        if (mesh is null)
        {
            return;
        }
        float k = shared.useManualSettings ? stiffness : shared.stiffness;
        float a = shared.useManualSettings ? attenuation : shared.attenuation;
        JellySprings.Step(initialVerts, displacedVerts, vertVelocities, k, a, 1f, dt);
        JellySprings.WriteMesh(mesh, displacedVerts);
    }

    protected override void Start()
    {
        filter = GetComponent<MeshFilter>();
        rigidBody = GetComponent<Rigidbody>();
        if (filter?.mesh is not { VertexCount: > 0 } drawn)
        {
            Log($"JellyBody on '{name}': no mesh to wobble");
            return;
        }
        TakeMesh(drawn);
        volume = AssumedVolume();
        attenuation = Dampening();
        if (volume > 1e-6f && float.IsFinite(volume))
        {
            stiffness = volume;
            if (rigidBody is not null)
            {
                rigidBody.mass = volume * MassPerVolume;
            }
        }
        else
        {
            // A flat or open mesh encloses nothing: a mass of 0 is no mass and a stiffness of 0 no
            // spring, so the body keeps the mass the scene gave it and springs with the shared stiffness.
            stiffness = JellyManagement.SettingsOf(Engine).stiffness;
            Log($"JellyBody on '{name}': the mesh encloses no volume; keeping the rigid body's mass and the shared stiffness {stiffness}");
        }
        if (JellyManagement.instance is { } manager)
        {
            manager.AddJelly(gameObject);
        }
        else
        {
            Log($"JellyBody on '{name}': no JellyManagement in the game; the body does not wobble");
        }
    }

    /// <summary>While touching: a push from every contact point moved along its normal by the mesh's reach in x, with the body's mass as the force.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        int count = collision.contactCount;
        if (count == 0 || mesh is null)
        {
            return;
        }
        if (pushPoints.Length < count)
        {
            pushPoints = new Vector3[Math.Max(count, pushPoints.Length * 2)];
        }
        float reach = mesh.Bounds.Max.X;
        ContactPoint[] contacts = collision.contacts;
        for (int i = 0; i < count; i++)
        {
            pushPoints[i] = contacts[i].point + contacts[i].normal * reach;
        }
        float force = rigidBody?.mass ?? 1f;
        JellyManagement.AddForceToVerts(pushPoints.AsSpan(0, count), force, gameObject, this, Time.FixedDeltaTime);
    }

    /// <summary>A clone (a piece the rope cut off) gets arrays of its own and takes its mesh when it starts.</summary>
    protected override void ResetAfterClone()
    {
        initialVerts = (Vector3[])initialVerts.Clone();
        displacedVerts = (Vector3[])displacedVerts.Clone();
        vertVelocities = (Vector3[])vertVelocities.Clone();
        pushPoints = new Vector3[pushPoints.Length];
        mesh = null;
        filter = null;
    }

    private void FollowDrawnMesh()
    {
        if (filter?.mesh is { VertexCount: > 0 } drawn && !ReferenceEquals(drawn, mesh))
        {
            TakeMesh(drawn);
        }
    }

    private void TakeMesh(Mesh drawn)
    {
        mesh = JellySprings.Adopt(drawn, null, ref initialVerts, ref displacedVerts, ref vertVelocities);
        tris = mesh.Triangles;
        filter!.mesh = mesh;
    }
}
