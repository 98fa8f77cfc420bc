using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>The tints a control gives its graphic in each state: at rest, under the pointer or the keys' focus, held down, and locked.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled, Color Highlighted)
{
    public static ColorBlock Default => new(Color.White, new Color(0.72f, 0.72f, 0.72f), new Color(0.55f, 0.55f, 0.55f, 0.6f), new Color(1.12f, 1.12f, 1.12f));
}
