using Hopline.Engine.Input;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>The mouse cursor hides while a pad is what the player used last, and shows again when the mouse moves (or a key is pressed).</summary>
internal sealed class PadCursor
{
    private bool hidden;

    public void Follow(InputDevice last)
    {
        bool hide = last == InputDevice.Pad;
        if (hide == hidden)
        {
            return;
        }
        if (hide)
        {
            HideCursor();
        }
        else
        {
            ShowCursor();
        }
        hidden = hide;
    }
}
