using Hopline.Platform;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// The direct start: when its object is enabled it hides <see cref="BackgroundImage"/> and performs
/// the <see cref="Infinite"/> button's click actions, as if the player had pressed it (or the
/// <see cref="Stage"/> button's, when <see cref="PlayStages"/> is set). Keep its object inactive
/// in the scene and enable it once the scene has started, so the actions find every component
/// started.
/// </summary>
public sealed class AutomaticGamePlay : Component
{
    /// <summary>The mode buttons.</summary>
    public Button? Stage;
    public Button? Infinite;

    /// <summary>The mode objects.</summary>
    public GameObject? StagesG;
    public GameObject? InfiniteG;

    public GameObject? BackgroundImage;

    /// <summary>Starts stage mode instead of infinite mode (the desktop's <c>--start stage</c>).</summary>
    public bool PlayStages;

    /// <summary>Class-wide: set once infinite mode was found running at a <see cref="setCheck"/>, for the life of the game.</summary>
    public static bool check
    {
        get => PerEngine.Current<SharedFlag>().Check;
        set => PerEngine.Current<SharedFlag>().Check = value;
    }

    /// <summary>Marks that automatic play was set up, and whether it is infinite mode that runs.</summary>
    public void setCheck()
    {
        if (InfiniteG is { ActiveInHierarchy: true })
        {
            PerEngine.For<SharedFlag>(Engine).Check = true;
        }
        Engine.Store.SetInt(SavedKeys.DirectGameplay, 1);
    }

    protected override void OnEnable()
    {
        BackgroundImage?.SetActive(false);
        Button? mode = PlayStages ? Stage : Infinite;
        if (mode is null)
        {
            Log($"AutomaticGamePlay on '{name}' has no {(PlayStages ? nameof(Stage) : nameof(Infinite))} button to press");
            return;
        }
        // Its actions, whether or not the button is on screen: the menu that holds it may be hidden.
        mode.onClick.Invoke();
    }

    private sealed class SharedFlag
    {
        public bool Check;
    }
}
