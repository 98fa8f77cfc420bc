using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Content.Ui;

/// <summary>Shows another label's text, so a panel can carry a figure that rolls elsewhere (the coins being settled).</summary>
public sealed class MirrorText : Component
{
    public Text? source;

    public Text? target;

    protected override void LateUpdate()
    {
        if (source is not null && target is not null)
        {
            target.text = source.text;
        }
    }
}
