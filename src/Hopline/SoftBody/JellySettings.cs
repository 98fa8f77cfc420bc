namespace Hopline.SoftBody;

/// <summary>
/// The jelly settings shared by every body of a game (one set per running engine, so that two
/// games side by side, as in the tests, keep their own). <see cref="JellyManagement"/> copies its
/// scene values into them when it wakes.
/// </summary>
public sealed class JellySettings
{
    /// <summary>Kept for the scene; the jelly itself does not read them.</summary>
    public bool useStandartMouseInput;
    public bool allowToPickUp;
    public float clickPressure;
    public float forceOffset;
    public bool reactToGravity;
    public bool allowRotation;

    /// <summary>True: each body springs with its own stiffness and damping; false: with the shared ones below.</summary>
    public bool useManualSettings;

    public float stiffness = JellyManagement.DefaultStiffness;

    public float attenuation = JellyManagement.DefaultAttenuation;
}
