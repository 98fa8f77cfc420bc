namespace Hopline.Engine.Rendering;

public enum ParticleSystemShapeType
{
    /// <summary>From anywhere inside a ball of <see cref="ShapeModule.radius"/>, flying outwards.</summary>
    Sphere,

    /// <summary>The half of the sphere on the emitter's +z side.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ShapeModule.radius"/> facing +z, flying along +z and spreading outwards up to <see cref="ShapeModule.angle"/>.</summary>
    Cone,

    /// <summary>From anywhere inside a box of <see cref="ShapeModule.scale"/>, flying along +z.</summary>
    Box,
}
