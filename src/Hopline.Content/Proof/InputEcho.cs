using System.Globalization;
using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Proof;

/// <summary>
/// Shows on its label what input reached the game: taps ("Fire1"), key presses and where the
/// pointer is; each tap also plays <see cref="tick"/> on the object's audio source.
/// </summary>
public sealed class InputEcho : Component
{
    private int taps;
    private int keys;

    public Text? label { get; set; }

    public AudioClip? tick { get; set; }

    protected override void Update()
    {
        InputState input = Engine.Input;
        if (input.GetButtonDown(InputState.Fire1))
        {
            taps++;
            GetComponent<AudioSource>()?.PlayOneShot(tick);
        }
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (input.GetKeyDown(key))
            {
                keys++;
            }
        }
        if (label is not null)
        {
            Vector2 pointer = input.MousePosition;
            label.text = string.Create(CultureInfo.InvariantCulture, $"taps {taps} · keys {keys} · pointer {pointer.X:0},{pointer.Y:0}");
        }
    }
}
