/*
 * Whichever collider enters the trigger raises the total; the label and the body's material are
 * each updated only if present.
 */
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Showcase;

/// <summary>Counts the bar's passes through a standing capsule and flashes it red on each.</summary>
public sealed class HitCounter : Component
{
    public Text? label;

    public MeshRenderer? body;

    private int hits;

    protected override void OnTriggerEnter(Collider other)
    {
        hits++;
        if (label is not null)
        {
            label.text = $"Bar passes: {hits}";
        }
        if (body?.material is { } material)
        {
            material.Color = Color.Red;
            // Runs v from 0 to 1 in 0.4 seconds, so the colour ends at white whatever it was
            // before.
            Engine.Tweens.To(() => 0f, v => material.Color = Color.Lerp(Color.Red, Color.White, v), 1f, 0.4f);
        }
    }
}
