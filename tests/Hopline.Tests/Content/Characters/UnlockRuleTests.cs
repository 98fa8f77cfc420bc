/*
 * Checks how saved figures, coins and records turn into character statuses. The threshold tests
 * fill a bare store through StoreOnly, run AchievementRule over it and read the status keys back,
 * with no scene involved. The price, record and popup tests build the first-run scene with
 * RosterScene, press the carousel's unlock methods through Unlock or the popup from Popup, and
 * compare the saved keys before and after. Order matters in the scene tests: building the scene
 * already runs an achievement pass, so a wallet that would grant a coin character has to be
 * written after it or kept below the threshold.
 */
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>The achievement table, the coin prices and the records that unlock characters.</summary>
public class UnlockRuleTests
{
    /// <summary>A figure one below and at each threshold: the characters of the group unlocked after a pass.</summary>
    [Theory]
    [InlineData("Game_Played", 4, new int[0])]
    [InlineData("Game_Played", 5, new[] { 1 })]
    [InlineData("Game_Played", 40, new[] { 1, 2, 3 })]
    [InlineData("Game_Played", 99, new[] { 1, 2, 3 })]
    [InlineData("Game_Played", 100, new[] { 1, 2, 3, 4 })]
    [InlineData("highest-Coins", 149, new int[0])]
    [InlineData("highest-Coins", 150, new[] { 5 })]
    [InlineData("highest-Coins", 999, new[] { 5, 6 })]
    [InlineData("highest-Coins", 2000, new[] { 5, 6, 7, 8 })]
    [InlineData("Level_reach", 11, new int[0])]
    [InlineData("Level_reach", 12, new[] { 9 })]
    [InlineData("Overall_Perfect", 199, new int[0])]
    [InlineData("Overall_Perfect", 500, new[] { 12, 13 })]
    [InlineData("Overall_Perfect", 1000, new[] { 12, 13, 14 })]
    [InlineData("In_Row_Days", 1, new int[0])]
    [InlineData("In_Row_Days", 2, new[] { 15 })]
    [InlineData("In_Row_Days", 12, new[] { 15, 16, 17 })]
    public void A_pass_unlocks_the_characters_whose_thresholds_are_met(string key, int figure, int[] expected)
    {
        // Each row starts from an empty store, and the figure under test is written first. The
        // play count is written second: it repeats the figure when that is the key under test, and
        // is 0 otherwise, so characters 1 to 4 cannot slip into another group's expected list.
        using var roster = new StoreOnly();
        roster.Store.SetInt(key, figure);
        // Only the group's own characters: the count group sees too few to unlock anything.
        roster.Store.SetInt("Game_Played", key == "Game_Played" ? figure : 0);

        AchievementRule.ApplyAll(CharacterCatalogue.Game, roster.Store, 20, roster.Lines.Add);

        // Characters 18 and 19 stay out of the range because their rule counts owned characters
        // rather than reading one of these keys. A status that was not written reads as 0, which
        // is locked. For a wallet of 999 the list is 5 and 6; 7 and 8 need more, and both are
        // there by 2000.
        int[] unlocked = Enumerable.Range(1, 17).Where(i => roster.Store.GetInt(SavedKeys.CharacterStatus(i), 0) == 1).ToArray();
        Assert.Equal(expected, unlocked);
    }

    /// <summary>
    /// Any index of a group stands for the whole group, so the index passed need not be the one
    /// that unlocks.
    /// </summary>
    [Fact]
    public void One_index_tests_its_whole_group_and_the_coin_group_takes_no_coins()
    {
        using var roster = new StoreOnly();
        roster.Store.SetInt("Game_Played", 40);
        roster.Store.SetInt("highest-Coins", 2000);

        // Index 4 with 40 games played unlocks 1, 2 and 3, while 4 itself still waits for 100. The
        // 2000 coins are already saved, so the zeros for 5 to 8 show that the pass stays inside
        // its own group.
        AchievementRule.Apply(CharacterCatalogue.Game, roster.Store, 4, 20, roster.Lines.Add);
        Assert.Equal([1, 1, 1, 0], Statuses(roster, 1, 4));
        Assert.Equal([0, 0, 0, 0], Statuses(roster, 5, 8));

        AchievementRule.Apply(CharacterCatalogue.Game, roster.Store, 6, 20, roster.Lines.Add);
        Assert.Equal([1, 1, 1, 1], Statuses(roster, 5, 8));
        // The achievement pass only compares the wallet with its thresholds. Paying belongs to the
        // carousel and the popup, so the 2000 coins must still be there after four characters were
        // granted.
        Assert.Equal(2000, roster.Store.GetInt("highest-Coins", 0));

        // Both ends outside the groups: 0 has to pass silently, while 20, one past the last index,
        // has to leave exactly one log line.
        AchievementRule.Apply(CharacterCatalogue.Game, roster.Store, 0, 20, roster.Lines.Add);
        AchievementRule.Apply(CharacterCatalogue.Game, roster.Store, 20, 20, roster.Lines.Add);
        Assert.Equal(0, roster.Store.GetInt(SavedKeys.CharacterStatus(0), 0));
        // Character 0 has no achievement; 20 is no character at all, and says so.
        Assert.Equal(["No character 20 in the catalogue of 20; no achievement is applied"], roster.Lines);
    }

    /// <summary>
    /// The order within a pass matters here: if 18 and 19 were tested before the other groups, or
    /// against a count taken at the start, 19 would stay locked in the second half.
    /// </summary>
    [Fact]
    public void The_count_group_counts_what_the_same_pass_has_just_unlocked()
    {
        using var roster = new StoreOnly();
        // Nine owned (0 and 10 to 17); the play count earns 1 to 4 and the wallet 5 to 8.
        foreach (int i in new[] { 0, 10, 11, 12, 13, 14, 15, 16, 17 })
        {
            roster.Store.SetInt(SavedKeys.CharacterStatus(i), 1);
        }
        roster.Store.SetInt("Game_Played", 100);
        roster.Store.SetInt("highest-Coins", 2000);

        // Index 19 runs the count group alone. The nine owned characters are enough for 18 but not
        // for 19, although the saved figures would already earn eight more.
        AchievementRule.Apply(CharacterCatalogue.Game, roster.Store, 19, 20, roster.Lines.Add);
        Assert.Equal([1, 0], Statuses(roster, 18, 19));

        // The full pass first adds 1 to 8. With the nine from the start and 18 from the call
        // before, 18 characters are owned when 19 is tested, and that is enough.
        AchievementRule.ApplyAll(CharacterCatalogue.Game, roster.Store, 20, roster.Lines.Add);
        Assert.Equal([1, 1], Statuses(roster, 18, 19));
    }

    /// <summary>
    /// With 1 to 9 all locked, the eleven owned can only be 0 and 10 to 19 of the twenty.
    /// </summary>
    [Fact]
    public void The_first_run_roster_owns_eleven_of_the_grid_and_earns_nothing_more_at_once()
    {
        using RosterScene roster = RosterScene.FirstRun();
        Assert.Equal(11, roster.Grid.TotalUnlockCharacter());
        Assert.Equal(0, Enumerable.Range(1, 9).Sum(i => roster.Key(SavedKeys.CharacterStatus(i), 0)));
    }

    /// <summary>
    /// Walks one purchase through three states: one coin short, the condition asked without buying,
    /// and the purchase. For character 1 that is 149 coins kept, 150 coins kept, then 150 coins
    /// spent down to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 150)]
    [InlineData(5, 3500)]
    [InlineData(6, 7500)]
    [InlineData(7, 10000)]
    public void A_price_one_coin_short_changes_nothing_and_the_exact_price_empties_both_keys(int character, int price)
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Set("Coins", price - 1));
        // After the grid's pass, which would grant the coin characters by the wallet alone.
        roster.Host.Store.SetInt("highest-Coins", price - 1);
        CharacterSelection carousel = roster.Carousel;
        carousel.swipecounter = character;

        Unlock(carousel, character);
        // A refused purchase must have no partial effect: coins, status, selection, unlock button
        // and the selected mark are each checked, since a purchase changes every one of them.
        Assert.Equal(price - 1, roster.Key("Coins"));
        Assert.Equal(price - 1, roster.Key("highest-Coins"));
        Assert.Equal(0, roster.Key(SavedKeys.CharacterStatus(character), 0));
        Assert.Equal(0, roster.Key(SavedKeys.SelectCharacter, 0));
        Assert.True(carousel.UnlockBtn[character]!.ActiveSelf);
        Assert.False(roster.Obj("selected").ActiveSelf);

        // Both keys are raised together because a purchase writes both, and the zeros below would
        // otherwise not show that each was emptied.
        roster.Host.Store.SetInt("Coins", price);
        roster.Host.Store.SetInt("highest-Coins", price);
        // The condition method answers 1 when the price can be met and takes nothing, as the
        // unchanged coins on the next line show. Only the press pays.
        Assert.Equal(1, character == 1 ? carousel.UnlockCharacter1Condition(1) : character == 5 ? carousel.UnlockCharacter5Condition(1) : character == 6 ? carousel.UnlockCharacter6Condition(1) : carousel.UnlockCharacter7Condition(1));
        Assert.Equal(price, roster.Key("Coins"));

        Unlock(carousel, character);
        Assert.Equal(0, roster.Key("Coins"));
        Assert.Equal(0, roster.Key("highest-Coins"));
        Assert.Equal(1, roster.Key(SavedKeys.CharacterStatus(character)));
        Assert.Equal(character, roster.Key(SavedKeys.SelectCharacter));
        Assert.True(roster.Obj("selected").ActiveSelf);
        Assert.False(carousel.UnlockBtn[character]!.ActiveSelf);
        Assert.True(roster.Obj("celebration").ActiveSelf);
        Assert.Equal(1, roster.Key(SavedKeys.FirstTimeEnvironmentUnlock));
    }

    /// <summary>
    /// The rows sit on both sides of a strict comparison: 44 jumps leave character 2 locked and 45
    /// unlock it. Characters 2 and 4 read the same record with different figures. The 500 coins are
    /// there to show that a record unlock is free.
    /// </summary>
    [Theory]
    [InlineData(2, "Hightest-jump-count", 44, false)]
    [InlineData(2, "Hightest-jump-count", 45, true)]
    [InlineData(3, "Hightest-stage", 9, false)]
    [InlineData(3, "Hightest-stage", 10, true)]
    [InlineData(4, "Hightest-jump-count", 274, false)]
    [InlineData(4, "Hightest-jump-count", 275, true)]
    public void A_record_rule_needs_more_than_its_figure(int character, string key, int record, bool unlocks)
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Set(key, record).Set("Coins", 500));

        Unlock(roster.Carousel, character);

        Assert.Equal(unlocks ? 1 : 0, roster.Key(SavedKeys.CharacterStatus(character), 0));
        Assert.Equal(unlocks ? character : 0, roster.Key(SavedKeys.SelectCharacter, 0));
        Assert.Equal(500, roster.Key("Coins"));
    }

    /// <summary>An owned character costs nothing from the popup or the carousel; a locked one offered by the popup still pays its price.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void An_owned_character_is_never_paid_for(int character)
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Unlocked(character).Set("Coins", 5000).Set("highest-Coins", 5000));
        // The character is owned and 5000 coins are at hand, so a price charged by mistake would
        // show in either key. For character 7 the price of 10000 exceeds the wallet, and there it
        // is the selection that proves the equip went through.
        UnlockAchievementVarification popup = Popup(roster);

        popup.replaceMesh(character);
        popup.saveCharacter();
        Assert.Equal(5000, roster.Key("Coins"));
        Assert.Equal(5000, roster.Key("highest-Coins"));
        Assert.Equal(character, roster.Key(SavedKeys.SelectCharacter));

        // The popup has just selected this character, so the selection is put back to 0; otherwise
        // the carousel's equip could fail unnoticed.
        roster.Host.Store.SetInt(SavedKeys.SelectCharacter, 0);
        Unlock(roster.Carousel, character);
        Assert.Equal(5000, roster.Key("Coins"));
        Assert.Equal(5000, roster.Key("highest-Coins"));
        Assert.Equal(character, roster.Key(SavedKeys.SelectCharacter));
    }

    [Fact]
    public void The_popup_shows_and_saves_the_character_it_offers_and_a_locked_one_pays()
    {
        // A wallet below 150, so the grid's pass leaves character 5 locked.
        using RosterScene roster = RosterScene.FirstRun(s => s.Set("Coins", 4000).Set("highest-Coins", 100));
        UnlockAchievementVarification popup = Popup(roster);

        popup.replaceMesh(5);
        popup.saveCharacter();

        Assert.Equal("Character5", popup.Character!.mesh!.Name);
        // Character 5 costs 3500, and 4000 less 3500 leaves 500. The second key ends at the same
        // 500 although the save began it at 100, so the two agree after a purchase.
        Assert.Equal(500, roster.Key("Coins"));
        Assert.Equal(500, roster.Key("highest-Coins"));
        Assert.Equal(5, roster.Key(SavedKeys.SelectCharacter));
        Assert.Equal(1, roster.Key(SavedKeys.CharacterStatus(5)));

        // Character 9 is earned by level and has no coin price, so equipping it from the popup
        // leaves the 500 untouched.
        popup.replaceMesh(9);
        popup.saveCharacter();
        Assert.Equal(500, roster.Key("Coins"));
        Assert.Equal(9, roster.Key(SavedKeys.SelectCharacter));
    }

    /// <summary>
    /// Adds the popup to the scene's Stages object and sets its references by hand. They must be in
    /// place before replaceMesh and saveCharacter are called; Character is the mesh filter whose
    /// mesh the popup swaps.
    /// </summary>
    private static UnlockAchievementVarification Popup(RosterScene roster)
    {
        var popup = roster.Obj("Stages").AddComponent<UnlockAchievementVarification>();
        popup.CS = roster.Carousel;
        popup.SM = roster.Host.Find<Hopline.Modes.StagesManager>();
        popup.Character = roster.Obj("InfiniteCharacter").GetComponent<Hopline.Engine.Rendering.MeshFilter>();
        return popup;
    }

    /// <summary>
    /// Presses the unlock method that belongs to the character. The last arm catches every other
    /// number as 7, so callers must pass 1 to 7.
    /// </summary>
    private static void Unlock(CharacterSelection carousel, int character)
    {
        Action press = character switch
        {
            1 => carousel.Unlock_Character1,
            2 => carousel.Unlock_Character2,
            3 => carousel.Unlock_Character3,
            4 => carousel.Unlock_Character4,
            5 => carousel.Unlock_Character5,
            6 => carousel.Unlock_Character6,
            _ => carousel.Unlock_Character7,
        };
        press();
    }

    /// <summary>
    /// Both ends are included: 5 to 8 reads 8 - 5 + 1 = 4 statuses, in index order.
    /// </summary>
    private static int[] Statuses(StoreOnly roster, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(i => roster.Store.GetInt(SavedKeys.CharacterStatus(i), 0)).ToArray();

    /// <summary>The real store of a host with no scene, for the rules that read and write only keys.</summary>
    private sealed class StoreOnly : IDisposable
    {
        /// <summary>
        /// The store belongs to this host, so it may be read only until the roster is disposed.
        /// </summary>
        private readonly Hopline.Host.Testing.HeadlessHost host = new();

        public Hopline.Engine.Storage.SavedStateStore Store => host.Store;

        /// <summary>What the rules logged.</summary>
        public List<string> Lines { get; } = [];

        public void Dispose() => host.Dispose();
    }
}
