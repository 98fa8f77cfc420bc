using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>
/// Lays down the first-run defaults of the saved state, forces the per-launch values and counts
/// the gameplay scene's starts. Lives in the gameplay scene; runs each time it becomes active.
/// </summary>
public sealed class PlayerPrefKeys : Component
{
    /// <summary>How many character indices the first-run block initialises (0 to totalnumber - 1).</summary>
    public int totalnumber = 6;

    /// <summary>The game's characters: "TotalCharacters" follows their count.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>The key of the start counter.</summary>
    public string game_played = SavedKeys.GamePlayed;

    /// <summary>The active component, set when it wakes.</summary>
    public static PlayerPrefKeys? instance => GameEngine.Current?.Single<PlayerPrefKeys>();

    /// <summary>The start counter stops rising at this value.</summary>
    public const int GamePlayedCeiling = 102;

    private SavedStateStore Store => Engine.Store;

    protected override void Awake() => Engine.SetSingleInstance(this);

    protected override void OnEnable()
    {
        WipeOnFirstRun();
        Store.SetInt(SavedKeys.PolicyAgreed, 1);
        Store.SetInt(SavedKeys.Tutorial, 1);
        WriteWhenAbsent(SavedKeys.Sound, 1);
        WriteWhenAbsent(SavedKeys.Vibrate, 1);
        if (!Store.HasKey(SavedKeys.HightestStage))
        {
            WriteFirstRunBlock();
        }
        FollowCatalogue();
        Store.SetInt(SavedKeys.JumpStage, 1);
        Store.SetInt(SavedKeys.JumpStagepattern, 1);
        Store.Save();
        Count_Game_Playing();
    }

    public int Get_Level() => Store.GetInt(SavedKeys.LevelReach, 1);

    public int Get_Rate_Us() => Store.GetInt(SavedKeys.RateUs, 0);

    public void Set_Rate_Us(int value) => Store.SetInt(SavedKeys.RateUs, value);

    /// <summary>Counts a start: 1 when absent, then one more per start up to the ceiling of 102.</summary>
    public void Count_Game_Playing()
    {
        if (!Store.HasKey(game_played))
        {
            Store.SetInt(game_played, 1);
            return;
        }
        int played = Store.GetInt(game_played, 1);
        if (played <= GamePlayedCeiling - 1)
        {
            Store.SetInt(game_played, played + 1);
        }
    }

    /// <summary>Deletes every saved key and reloads the gameplay scene, which then runs the first-run path again.</summary>
    public void ClearAllData()
    {
        Store.DeleteAll();
        Store.Save();
        Engine.Scenes.LoadScene("GamePlay");
    }

    /// <summary>
    /// The first-run wipe, while "frun" is absent or 1. A "frun" row that exists but cannot be
    /// read is not a first run, and neither is a save that holds progress: such a save is kept
    /// whole, with a log line, and only the marker is written. So one damaged row can never cost
    /// the player their save.
    /// </summary>
    private void WipeOnFirstRun()
    {
        if (Store.GetInt(SavedKeys.Frun, 1) != 1 && !Store.IsUnreadable(SavedKeys.Frun))
        {
            return;
        }
        string? progress = Array.Find(ProgressKeys, Store.HasKey);
        if (Store.IsUnreadable(SavedKeys.Frun) || progress is not null)
        {
            string why = Store.IsUnreadable(SavedKeys.Frun)
                ? "\"frun\" is present but cannot be read, so this is no first run"
                : $"\"frun\" is missing or 1 but the save holds progress (\"{progress}\")";
            Log($"First run: {why}; kept every key and set \"frun\" to 2 instead of wiping the save");
            Store.SetInt(SavedKeys.Frun, 2);
            Store.Save();
            return;
        }
        Store.DeleteAll();
        Store.SetInt(SavedKeys.Frun, 2);
        Store.Save();
    }

    /// <summary>Keys whose presence shows a save that was played: a first-run wipe never runs over them.</summary>
    private static readonly string[] ProgressKeys =
    [
        SavedKeys.HighestCoins,
        SavedKeys.Coins,
        SavedKeys.HightestStage,
        SavedKeys.HightestJumpCount,
        SavedKeys.LevelReach,
        SavedKeys.OverallPerfect,
        SavedKeys.GamePlayed,
    ];

    /// <summary>
    /// A save made by a game with another number of characters (or before "TotalCharacters"
    /// existed) counts the catalogue's characters from now on, so its grid shows every one.
    /// </summary>
    private void FollowCatalogue()
    {
        if (Store.HasKey(SavedKeys.TotalCharacters) && !Store.IsUnreadable(SavedKeys.TotalCharacters)
            && Store.GetInt(SavedKeys.TotalCharacters, 0) == Catalogue.Count)
        {
            return;
        }
        string was = !Store.HasKey(SavedKeys.TotalCharacters) ? "absent"
            : Store.IsUnreadable(SavedKeys.TotalCharacters) ? "unreadable"
            : Store.GetInt(SavedKeys.TotalCharacters, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log($"\"TotalCharacters\" was {was}; the game has {Catalogue.Count} characters, and the save now counts them");
        Store.SetInt(SavedKeys.TotalCharacters, Catalogue.Count);
    }

    private void WriteWhenAbsent(string key, int value)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, value);
        }
    }

    private void WriteFirstRunBlock()
    {
        Store.SetInt(SavedKeys.HightestStage, 0);
        Store.SetInt(SavedKeys.TotalCharacters, Catalogue.Count);
        for (int i = 0; i < totalnumber; i++)
        {
            Store.SetInt(SavedKeys.CharacterStatus(i), i == 0 ? 1 : 0);
            Store.SetInt(SavedKeys.CharacterStatusIndication(i), i == 0 ? 1 : 0);
        }
        // The three extra character groups are owned from the start.
        for (int i = 10; i <= 29; i++)
        {
            Store.SetInt(SavedKeys.CharacterStatus(i), 1);
        }
        Store.SetInt(SavedKeys.SecondChance, 5);
        Store.SetInt(SavedKeys.DirectGameplay, 1);
        Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);
        for (int i = 0; i < totalnumber; i++)
        {
            Store.SetInt(SavedKeys.CharacterInstantCheck(i), 1);
        }
        foreach ((string key, int value) in FirstRunValues)
        {
            Store.SetInt(key, value);
        }
    }

    /// <summary>The last part of the first-run block, written in this order (also the start of the daily challenge's copies of infinite mode's progress).</summary>
    public static readonly IReadOnlyList<(string Key, int Value)> FirstRunValues =
    [
        (SavedKeys.OrderReverse2nd, 0),
        (SavedKeys.HightestPerfectScore, 0),
        (SavedKeys.PerfectFactorReach, 10),
        (SavedKeys.LevelReach, 1),
        (SavedKeys.MaxJump, 10),
        (SavedKeys.RopeSpeedMax, 400),
        (SavedKeys.RopeSpeedMin, 250),
        (SavedKeys.RopeSpeedFactor, 100),
        (SavedKeys.FeverRange, 20),
        (SavedKeys.FeverJumpCount, 5),
        (SavedKeys.WhenToPerfectCount, 0),
        (SavedKeys.HowManyFeverOccured, 0),
        (SavedKeys.CoinsAdjustment, 0),
        (SavedKeys.RateUs, 0),
        (SavedKeys.OverallPerfect, 0),
    ];
}
