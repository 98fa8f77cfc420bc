using Hopline.Platform.Devices;
using Hopline.Platform.Input;
using Hopline.Platform.Logging;
using Hopline.Platform.Physics;
using Hopline.Platform.Randomness;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.Timing;

namespace Hopline.Platform;

/// <summary>A part of the engine stepped once a frame, after the routines and before the late updates (tweens, user interface).</summary>
public interface IFrameSystem
{
    void FrameUpdate(GameTime time);
}
