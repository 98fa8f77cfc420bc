namespace Hopline.Engine.Rendering;

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,

    /// <summary>No new particles; those alive live out their lifetime.</summary>
    StopEmitting,
}
