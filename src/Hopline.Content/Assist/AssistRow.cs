using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Assist;

/// <summary>The settings panel's rope-speed row: its button reads the assist's per cent and steps it 100 → 85 → 70 → 100.</summary>
public sealed class AssistRow : Component
{
    public Text? State;

    public void Cycle() => Show(AssistRopeSpeed.Cycle(Engine.Settings));

    /// <summary>What the button reads: "100%".</summary>
    public static string Caption(int percent) => $"{percent}%";

    protected override void OnEnable() => Show(AssistRopeSpeed.Percent(Engine.Settings));

    private void Show(int percent)
    {
        if (State is not null)
        {
            State.text = Caption(percent);
        }
    }
}
