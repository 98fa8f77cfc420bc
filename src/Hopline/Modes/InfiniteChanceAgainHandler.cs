using Hopline.Engine.Input;
using Hopline.Engine.Scenes;

namespace Hopline.Modes;

/// <summary>
/// The tap that resumes a run after a second chance: once <see cref="allowupdate"/> is armed, the
/// next tap raises the offer's handler event of the current mode, once.
/// </summary>
public sealed class InfiniteChanceAgainHandler : Component
{
    public SecondChanceOrCions? SCOC;

    /// <summary>True while a resume tap is awaited.</summary>
    public bool allowupdate;

    protected override void Update()
    {
        if (!allowupdate || !Engine.Input.GetButtonDown(InputState.Fire1))
        {
            return;
        }
        if (SCOC is null)
        {
            Log($"InfiniteChanceAgainHandler on '{name}' has no SCOC; the tap resumes nothing");
            return;
        }
        // One tap resumes once: left armed, every later tap of the run would resume it again.
        allowupdate = false;
        if (SCOC.situation != 0)
        {
            SCOC.SecondChanceInfiniteHandler.Invoke();
        }
        else
        {
            SCOC.SecondChanceHandler.Invoke();
        }
    }
}
