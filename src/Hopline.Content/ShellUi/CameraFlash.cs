using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.ShellUi;

/// <summary>
/// The white flash over a saved picture: each time it shows it lights at <see cref="Peak"/> and
/// fades out over <see cref="FadeSeconds"/>; with reduced flashing (<see cref="ReducedFlashing"/>)
/// it lights half as bright. Read as it shows, so the settings' switch applies to the next picture.
/// </summary>
public sealed class CameraFlash : Component
{
    public const float Peak = 0.6f;
    public const float FadeSeconds = 0.6f;

    public Image? Flash;

    protected override void OnEnable()
    {
        if (Flash is null)
        {
            return;
        }
        (float peak, float seconds) = ReducedFlashing.Tone(Engine.Settings, 0f, Peak, FadeSeconds);
        Engine.Tweens.Kill(Flash, complete: false);
        Flash.color = Color.White.WithAlpha(peak);
        Engine.Tweens.Fade(Flash, 0f, seconds);
    }
}
