namespace Hopline.Engine;

/// <summary>A part of the engine stepped every fixed step, after the components' fixed updates (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
