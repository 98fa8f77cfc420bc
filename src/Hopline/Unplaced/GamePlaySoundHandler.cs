using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Unplaced;

/// <summary>Switches sound-only objects off when sound is off: the object stays active only while "Sound" is not 0.</summary>
public sealed class GamePlaySoundHandler : Component
{
    protected override void OnEnable()
    {
        if (Engine.Store.GetInt(SavedKeys.Sound, 1) == 0)
        {
            gameObject.SetActive(false);
        }
    }
}
