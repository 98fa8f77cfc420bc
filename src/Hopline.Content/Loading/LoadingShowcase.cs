using Hopline.Content.Characters;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.Loading;

/// <summary>
/// Something to look at while the loading screen holds: the equipped character turning on its
/// spot, and a tip about the game that changes every few seconds.
/// </summary>
public sealed class LoadingShowcase : Component
{
    /// <summary>Seconds each tip stays.</summary>
    public const float TipSeconds = 3f;

    public static readonly string[] Tips =
    [
        "Tap just before the rope reaches your feet.",
        "Clean jumps in a row turn into perfect jumps, and perfect jumps pay more coins.",
        "Every character brings a world of its own.",
        "Free coins wait in the menu every two hours.",
        "Escape, or the pad's Start button, pauses a run.",
        "F12 saves a picture of the game.",
    ];

    public MeshFilter? character;

    public Text? tip;

    private float shownFor;
    private int shown;

    /// <summary>The tip on screen, by its place in <see cref="Tips"/>.</summary>
    public int ShownTip => shown;

    protected override void Start()
    {
        if (character is not null)
        {
            int selected = CharacterRoster.Selected(Engine.Store);
            character.mesh = CharacterCast.Game.Find(selected, Log, "the loading screen shows no character")?.Mesh;
        }
        Show(0);
    }

    protected override void Update()
    {
        // Unscaled: the loading screen holds by the clock, whatever the game's time scale.
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= TipSeconds)
        {
            shownFor -= TipSeconds;
            Show((shown + 1) % Tips.Length);
        }
    }

    private void Show(int index)
    {
        shown = index;
        if (tip is not null)
        {
            tip.text = Tips[index];
        }
    }
}
