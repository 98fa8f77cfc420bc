using Hopline.Content.Fonts;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>Lays its scene's screens out at the player's text size when the scene starts, and again when the size is changed.</summary>
public sealed class TextSizeLayout : Component
{
    private TextScaleLayout? layout;

    /// <summary>The scene's text-size layout, if it has one.</summary>
    public static TextSizeLayout? Of(Hopline.Engine.GameEngine engine) => engine.FindObjectsOfType<TextSizeLayout>(includeInactive: true).FirstOrDefault();

    public void Relayout()
    {
        int percent = TextSize.Percent(Engine.Settings, Engine.Log);
        if (layout is null && percent == TextSize.Normal)
        {
            // Laid out as built: nothing to measure or remember.
            return;
        }
        if (layout is null)
        {
            // A label's drop shadow follows its label's size (CastsShadow): it is not laid out itself.
            var shadows = gameObject.Scene.AllObjects.Select(o => o.GetComponent<CastsShadow>()?.shadow).OfType<GameObject>().ToHashSet();
            layout = new TextScaleLayout(gameObject.Scene, shadows, FontAdvances.Game is { } font ? (text, size) => font.Width(text, size) : null);
        }
        layout.Apply(percent / 100f);
    }

    protected override void Start() => Relayout();
}
