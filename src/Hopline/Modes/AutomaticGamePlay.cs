using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>
/// The direct start: when its object is enabled it hides <see cref="BackgroundImage"/> and performs
/// the click actions of the button of <see cref="Mode"/> (<see cref="Infinite"/>'s by default), as
/// if the player had pressed it. Keep its object inactive
/// in the scene and enable it once the scene has started, so the actions find every component
/// started.
/// </summary>
public sealed class AutomaticGamePlay : Component
{
    /// <summary>The mode buttons.</summary>
    public Button? Stage;
    public Button? Infinite;
    public Button? Daily;

    /// <summary>The mode objects.</summary>
    public GameObject? StagesG;
    public GameObject? InfiniteG;

    public GameObject? BackgroundImage;

    /// <summary>The mode whose button it presses (the desktop's <c>--start MODE</c>).</summary>
    public StartMode Mode = StartMode.Infinite;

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
        Button? mode = Mode switch
        {
            StartMode.Stage => Stage,
            StartMode.Daily => Daily,
            _ => Infinite,
        };
        if (mode is null)
        {
            Log($"AutomaticGamePlay on '{name}' has no {Mode} button to press");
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
