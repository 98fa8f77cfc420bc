using Hopline.Engine.Scenes;
using Hopline.Shell;

namespace Hopline.Progress;

/// <summary>
/// The badge on the Characters button: shown while some unlocked character among indices 1 to
/// <see cref="total"/> - 1 has not yet been opened on the grid. Refreshes when it starts and
/// each time it is shown, granting the achievements earned since first.
/// </summary>
public sealed class NewCharacterUIHandler : Component
{
    public GameObject? newImage;

    /// <summary>Indices 1 to total - 1 are examined.</summary>
    public int total = 6;

    /// <summary>True while some character is new.</summary>
    public bool check;

    /// <summary>The badge's blinker; once nothing is new it shows one picture only.</summary>
    public OnOffwithAnimation? OOA;

    protected override void OnEnable()
    {
        if (HasStarted)
        {
            New_indicator_handler();
        }
    }

    protected override void Start() => New_indicator_handler();

    public void New_indicator_handler()
    {
        if (Character_Unlock_Check.instance is { } unlocks)
        {
            unlocks.CheckAllCharacter();
        }
        else
        {
            Log("NewCharacterUIHandler: the scene has no Character_Unlock_Check; achievements are not granted before the badge looks");
        }
        check = false;
        for (int i = 1; i < total; i++)
        {
            if (CharacterRoster.IsUnlocked(Engine.Store, i) && Engine.Store.GetInt(SavedKeys.CharacterStatusIndication(i), 0) != 2)
            {
                check = true;
            }
        }
        bool shown = check && total >= 2;
        newImage?.SetActive(shown);
        if (!shown)
        {
            OOA?.replaceitWithOriginalSprite();
        }
    }
}
