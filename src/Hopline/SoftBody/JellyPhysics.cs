using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.SoftBody;

/// <summary>
/// The self-contained jelly: it steps its own mesh every frame with the stiffness, damping and
/// force offset set in the scene, scaled by the object's x scale. On waking it turns the rigid
/// body's gravity off and freezes its rotation (a <see cref="Gravity"/> component gives the fall
/// back when the scene wants one). Like <see cref="JellyBody"/> it only moves the drawn mesh and
/// follows a mesh that something else (the rope's cut) puts on the renderer.
/// </summary>
public sealed class JellyPhysics : Component
{
    public float stiffness = 1f;
    public float attenuation = 1f;
    public float forceOffset = 0.2f;

    /// <summary>Kept for the scene; the jelly itself does not read them.</summary>
    public bool enableGravity;
    public bool allowRotation;
    public Gravity? gravity;

    public Mesh? mesh;
    public Rigidbody? rigidBody;

    /// <summary>The rigid body's mass at wake-up: the force of every contact push.</summary>
    public float initialForce;

    /// <summary>The object's local x scale, refreshed every frame.</summary>
    public float scaleUniformation = 1f;

    public Vector3[] initialMeshVertices = [];
    public Vector3[] displacedMeshVertices = [];
    public Vector3[] vertexVelocities = [];

    public Vector3 inputPointToVertex;
    public Vector3 vertexVelocity;
    public Vector3 vertexDisplacement;
    public Vector3 currentContactPoint;
    public float stationaryForce;
    public float stationaryVelocity;

    private MeshFilter? filter;

    /// <summary>Pushes the body from one world point: every vertex gains normalize(t)·force / (|t|² + 1)·dt, t = (displaced − point)·scale.</summary>
    public void AddForce(Vector3 point, float force) => AddVelocityToVertices(point, force, Time.DeltaTime);

    /// <summary>One spring step: d = (displaced − rest)·s; v = (v − d·k·dt)·(1 − a·dt); displaced += v·dt / s.</summary>
    public void UpdateVertices(float dt) =>
        JellySprings.Step(initialMeshVertices, displacedMeshVertices, vertexVelocities, stiffness, attenuation, scaleUniformation, dt);

    protected override void Awake()
    {
        rigidBody = GetComponent<Rigidbody>();
        if (rigidBody is not null)
        {
            rigidBody.useGravity = false;
            rigidBody.constraints |= RigidbodyConstraints.FreezeRotation;
            initialForce = rigidBody.mass;
        }
        filter = GetComponent<MeshFilter>();
        FollowDrawnMesh();
        if (mesh is null)
        {
            Log($"JellyPhysics on '{name}': no mesh to wobble");
        }
    }

    /// <summary>
    /// Every frame. A zero (or broken) x scale cannot be divided by: the mesh then holds still
    /// until the scale is usable again, rather than turning into NaN.
    /// </summary>
    protected override void Update()
    {
        FollowDrawnMesh();
        scaleUniformation = transform.LocalScale.X;
        if (mesh is null || !JellySprings.IsUsableScale(scaleUniformation))
        {
            return;
        }
        UpdateVertices(Time.DeltaTime);
        JellySprings.WriteMesh(mesh, displacedMeshVertices);
    }

    /// <summary>While touching another object: a push from every contact point moved along its normal by <see cref="forceOffset"/>.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject == gameObject || mesh is null)
        {
            return;
        }
        ContactPoint[] contacts = collision.contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            currentContactPoint = contacts[i].point + contacts[i].normal * forceOffset;
            AddVelocityToVertices(currentContactPoint, initialForce, Time.FixedDeltaTime);
        }
    }

    /// <summary>A clone gets arrays of its own and takes its mesh when it wakes.</summary>
    protected override void ResetAfterClone()
    {
        initialMeshVertices = (Vector3[])initialMeshVertices.Clone();
        displacedMeshVertices = (Vector3[])displacedMeshVertices.Clone();
        vertexVelocities = (Vector3[])vertexVelocities.Clone();
        mesh = null;
        filter = null;
    }

    private void AddVelocityToVertices(Vector3 point, float force, float dt)
    {
        if (mesh is null)
        {
            return;
        }
        inputPointToVertex = transform.InverseTransformPoint(point);
        JellySprings.Push(displacedMeshVertices, vertexVelocities, inputPointToVertex, scaleUniformation, force * dt);
    }

    private void FollowDrawnMesh()
    {
        filter ??= GetComponent<MeshFilter>();
        if (filter?.mesh is { VertexCount: > 0 } drawn && !ReferenceEquals(drawn, mesh))
        {
            mesh = JellySprings.Adopt(drawn, mesh, ref initialMeshVertices, ref displacedMeshVertices, ref vertexVelocities);
            filter.mesh = mesh;
        }
    }
}
