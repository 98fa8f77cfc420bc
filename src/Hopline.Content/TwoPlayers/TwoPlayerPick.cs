using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Modes.TwoPlayers;
using Hopline.Progress;

namespace Hopline.Content.TwoPlayers;

/// <summary>
/// The pick screen: each player steps through the characters player 1 has unlocked (nothing is
/// bought or equipped here) and sees their pick stand in the set; START begins the match. A direct
/// start (<see cref="StartAtOnce"/>) skips it with both players on the first unlocked characters.
/// </summary>
public sealed class TwoPlayerPick : Component
{
    private TwoPlayerScreens? screens;
    private MatchJumper[] jumpers = [];
    private TwoPlayerDirector? director;
    private int[] unlocked = [0];
    private readonly int[] slot = new int[2];

    /// <summary>The characters unlocked in the save, in catalogue order; the first character when the save has none.</summary>
    public static int[] Unlocked(SavedStateStore store)
    {
        int[] owned = [.. Enumerable.Range(0, CharacterCatalogue.Game.Count).Where(i => CharacterRoster.IsUnlocked(store, i))];
        return owned.Length > 0 ? owned : [0];
    }

    /// <summary>The picks the screen opens with: player 1 on their equipped character, player 2 on the next unlocked one.</summary>
    public static int[] Defaults(SavedStateStore store)
    {
        int[] owned = Unlocked(store);
        int equipped = Array.IndexOf(owned, CharacterRoster.Selected(store));
        int first = equipped < 0 ? 0 : equipped;
        return [owned[first], owned[(first + 1) % owned.Length]];
    }

    /// <summary>The character each player has picked.</summary>
    public int Picked(int player) => unlocked[slot[player]];

    public void Connect(TwoPlayerScreens given, MatchJumper[] characters, TwoPlayerDirector match, int[] picks)
    {
        screens = given;
        jumpers = characters;
        director = match;
        unlocked = Unlocked(Engine.Store);
        for (int i = 0; i < 2; i++)
        {
            int player = i;
            slot[i] = Math.Max(0, Array.IndexOf(unlocked, picks[i]));
            given.Previous[i].onClick.AddListener(() => Step(player, -1));
            given.Next[i].onClick.AddListener(() => Step(player, 1));
            ShowName(i);
        }
        given.Start.onClick.AddListener(Begin);
    }

    /// <summary>Both players on the first unlocked characters, straight into the match.</summary>
    public void StartAtOnce()
    {
        for (int i = 0; i < 2; i++)
        {
            slot[i] = Math.Min(i, unlocked.Length - 1);
            Dress(i);
        }
        Begin();
    }

    private void Step(int player, int by)
    {
        slot[player] = (slot[player] + by + unlocked.Length) % unlocked.Length;
        Dress(player);
    }

    private void Dress(int player)
    {
        if (jumpers[player].GetComponent<MeshFilter>() is { } filter)
        {
            filter.mesh = CharacterMeshes.Get(Picked(player)).Copy();
        }
        if (jumpers[player].jumpsound is { } voice)
        {
            voice.clip = SoundSynth.JumpSound(Picked(player));
        }
        ShowName(player);
    }

    private void ShowName(int player) => screens!.PickNames[player].text = CharacterMeshes.Name(Picked(player)).ToUpperInvariant();

    private void Begin()
    {
        screens!.Pick.SetActive(false);
        Log($"Two players: player 1 plays {CharacterMeshes.Name(Picked(0))}, player 2 plays {CharacterMeshes.Name(Picked(1))}");
        director!.BeginMatch();
    }
}
