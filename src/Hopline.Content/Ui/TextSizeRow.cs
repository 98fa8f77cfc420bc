using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>The settings panel's text-size button: it reads the size and steps it 100 → 125 → 150 → 100, laying the screens out again at once.</summary>
public sealed class TextSizeRow : Component
{
    public Text? State;

    public void Cycle()
    {
        Show(TextSize.Cycle(Engine.Settings));
        TextSizeLayout.Of(Engine)?.Relayout();
    }

    protected override void OnEnable() => Show(TextSize.Percent(Engine.Settings, null));

    private void Show(int percent)
    {
        if (State is not null)
        {
            State.text = "TEXT SIZE " + TextSize.Caption(percent);
        }
    }
}
