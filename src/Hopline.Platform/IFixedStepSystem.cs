using Hopline.Platform.Devices;
using Hopline.Platform.Input;
using Hopline.Platform.Logging;
using Hopline.Platform.Physics;
using Hopline.Platform.Randomness;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.Timing;

namespace Hopline.Platform;

/// <summary>A part of the engine stepped every fixed step, after the components' fixed updates (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
