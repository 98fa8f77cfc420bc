using Hopline.Engine.Timing;

namespace Hopline.Engine;

/// <summary>A part of the engine stepped once a frame, after the routines and before the late updates (tweens, user interface).</summary>
public interface IFrameSystem
{
    void FrameUpdate(GameTime time);
}
