using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// Offers the characters just earned in the achievement popup. Achievements earned in a run are
/// granted when the menu next shows (the scene's start after the run, or the menu showing again):
/// this runs that check itself, before the new-character badge, and offers each character the
/// check has just unlocked, one after another as the popup is closed. The very first start grants
/// what comes with the starting roster, which is no achievement: it offers nothing then.
/// The popup closes when the menu hides (a mode starts).
/// </summary>
public sealed class NewCharacterAnnouncer : Component
{
    public GameObject? popup;

    public UnlockAchievementVarification? achievement;

    /// <summary>The popup's label for the offered character's name.</summary>
    public Text? characterName;

    /// <summary>Characters above this index (and 0) are not earned on the grid's roster.</summary>
    public int totalCharacters = CharacterCast.Game.Count;

    /// <summary>The characters the popup names.</summary>
    public CharacterCast Cast = CharacterCast.Game;

    private readonly Queue<int> waiting = new();

    /// <summary>The characters the last check unlocked that the popup has not offered yet.</summary>
    public IReadOnlyCollection<int> Waiting => waiting;

    protected override void Start() => Announce();

    protected override void OnEnable()
    {
        if (HasStarted)
        {
            Announce();
        }
    }

    protected override void OnDisable()
    {
        waiting.Clear();
        popup?.SetActive(false);
    }

    /// <summary>Grants the achievements earned since the last check and offers the characters it unlocked.</summary>
    public void Announce()
    {
        if (Character_Unlock_Check.instance is not { } unlocks)
        {
            Log("NewCharacterAnnouncer: the scene has no Character_Unlock_Check; no character is offered");
            return;
        }
        var lockedBefore = new List<int>();
        for (int i = 1; i < totalCharacters; i++)
        {
            if (!CharacterRoster.IsUnlocked(Engine.Store, i))
            {
                lockedBefore.Add(i);
            }
        }
        unlocks.CheckAllCharacter();
        if (Engine.Store.GetInt(SavedKeys.GamePlayed, 1) <= 1)
        {
            return;
        }
        foreach (int i in lockedBefore)
        {
            if (CharacterRoster.IsUnlocked(Engine.Store, i) && !waiting.Contains(i))
            {
                waiting.Enqueue(i);
            }
        }
        if (popup is { ActiveSelf: false })
        {
            OfferNext();
        }
    }

    /// <summary>Shows the next character waiting in the popup, or closes it when none is left.</summary>
    public void OfferNext()
    {
        if (popup is null || achievement is null)
        {
            return;
        }
        if (!waiting.TryDequeue(out int index))
        {
            popup.SetActive(false);
            return;
        }
        achievement.replaceMesh(index);
        if (characterName is not null && Cast.Find(index, Log, "the popup shows no name") is { } look)
        {
            characterName.text = look.Name;
        }
        popup.SetActive(true);
    }
}
