/*
 * Covers the second chance in infinite mode: what a continue resets or keeps, how coins pay for
 * it, and which input resumes the run. Granting and resuming are separate steps. The grant raises
 * ContinueArrangement and parks the rope, and a later input raises ContinuePlay. The tests
 * therefore count raised events at each stage, to show that nothing resumes too early or twice.
 * Wallet balances live in the store and are planted before the offer is used.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class SecondChanceTests
{
    /// <summary>
    /// Both continues park the rope and restore the character; they differ only in progress.
    /// ContinueIt drops the six jumps to 0, while ContinueIt_Without_reset keeps them in the
    /// manager, the wallet and the bar.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_parks_the_rope_and_restores_the_character_with_or_without_the_progress(bool fromTheStart)
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt("SelectCharacter", 1);
        scene.Count(6);
        scene.Wallet.setJumpCount(6);
        scene.Host.Wait(0.15f);
        // Turns the rope well away from rest and spoils the worn mesh, so that parking and
        // restoring have something visible to undo.
        scene.Rope.transform.RotateAround(Vector3.Zero, -Vector3.UnitZ, 130f);
        MeshFilter worn = scene.Character.GetComponent<MeshFilter>()!;
        worn.mesh!.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.Zero];
        scene.Character.levelBreak = true;

        if (fromTheStart)
        {
            scene.Manager.ContinueIt();
        }
        else
        {
            scene.Manager.ContinueIt_Without_reset();
        }
        scene.AssertParked();
        scene.Host.Wait(0.15f);

        int kept = fromTheStart ? 0 : 6;
        Assert.Equal((kept, kept), (scene.Manager.jump, scene.Wallet.getJumpCount()));
        // Six jumps fill the bar to 0.6, a tenth for each jump.
        Assert.Equal(fromTheStart ? 0f : 0.6f, scene.SupportingBar.fillAmount, 3);
        Assert.False(scene.Character.levelBreak);
        Assert.Equal(1, scene.RaisedCount("ContinueArrangement"));
        // The character must wear a copy: sharing the template would let a change to the worn
        // mesh, like the one above, damage the template as well.
        Assert.NotSame(scene.Meshes[1], worn.mesh);
        Assert.Equal(scene.Meshes[1].Vertices, worn.mesh!.Vertices);
    }

    [Fact]
    public void The_continued_run_resumes_on_the_input_release_once_ContinueBool_is_set()
    {
        using var scene = new InfiniteScene();
        Rigidbody rig = scene.Character.rig!;
        // Sets the flags a broken run leaves behind, so the later assertions show that resuming
        // clears them.
        rig.isKinematic = true;
        scene.Character.cannotpass = true;
        scene.Host.Find<Hopline.Scoring.PerfectCalculator>().isStreak = true;
        scene.Manager.SetLevelBool(true);
        scene.Manager.SetContinueBool(true);
        scene.Host.Step(2);
        // The two flags alone do not resume the run; the input has to arrive as well.
        Assert.Equal(0, scene.RaisedCount("ContinuePlay"));

        My_Input.instance!.Set_Input(true);
        scene.Host.Step(3);

        // Three frames pass with the input set, yet the event comes once, because resuming clears
        // ContinueBool and LevelBool.
        Assert.Equal(1, scene.RaisedCount("ContinuePlay"));
        Assert.False(rig.isKinematic);
        Assert.False(scene.Character.cannotpass);
        Assert.False(scene.Host.Find<Hopline.Scoring.PerfectCalculator>().isStreak);
        Assert.False(scene.Manager.ContinueBool);
        Assert.False(scene.Manager.LevelBool);
        Assert.Equal(1, scene.Host.LogLines.Count(l => l == "ContinueBool"));
    }

    /// <summary>The revive panel's coin button: pay, grant the continue, then the next tap resumes.</summary>
    [Fact]
    public void The_coin_continue_pays_from_the_wallet_and_the_next_tap_resumes_the_run()
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt("highest-Coins", 120);
        scene.Store.SetInt("Coins", 120);
        // Differs from the other balances on purpose: the price of 50 must be subtracted from
        // each, giving 70, 70 and 75, and not copied from one to another.
        scene.Store.SetInt("CoinsAdjustment", 125);
        My_Input.instance!.Set_Input(true);
        scene.Count(4);
        scene.Revive.SetActive(true);

        scene.Host.Tap(CoinButtonOnScreen(scene));

        Assert.Equal((70, 70, 75), (scene.Store.GetInt("highest-Coins"), scene.Store.GetInt("Coins"), scene.Store.GetInt("CoinsAdjustment")));
        Assert.False(scene.Revive.ActiveSelf);
        Assert.Equal(0, scene.Manager.jump);
        Assert.Equal(1, scene.RaisedCount("ContinueArrangement"));
        scene.Host.Step(5);
        // The tap that paid must not also resume the run, even though the input is already set and
        // five frames go by.
        Assert.Equal(0, scene.RaisedCount("ContinuePlay"));

        scene.Host.Tap().Step();
        Assert.Equal(1, scene.RaisedCount("ContinuePlay"));

        // A further tap neither resumes again nor charges again, since the grant was used up.
        scene.Host.Tap().Step();
        Assert.Equal(1, scene.RaisedCount("ContinuePlay"));
        Assert.Equal(70, scene.Store.GetInt("highest-Coins"));
    }

    /// <summary>
    /// The first row is one coin short. The last shows that a negative price is refused even when
    /// the wallet is full, as paying it would add coins.
    /// </summary>
    [Theory]
    [InlineData(49, 50)]
    [InlineData(0, 50)]
    [InlineData(500, -10)]
    public void A_continue_the_wallet_cannot_pay_takes_nothing_and_grants_nothing(int wallet, int price)
    {
        using var scene = new InfiniteScene();
        scene.Host.Find<CoinsContinue>().price = price;
        scene.Store.SetInt("highest-Coins", wallet);
        scene.Store.SetInt("CoinsAdjustment", wallet);
        My_Input.instance!.Set_Input(true);
        scene.Revive.SetActive(true);
        int refused = 0;
        scene.Host.Find<CoinsContinue>().Refused.AddListener(() => refused++);

        // The game locks the button while the wallet is short: the offer is asked as the button would ask it.
        scene.Host.Find<SecondChanceOrCions>().CoinsRewardF();
        // A tap after the refusal would resume the run if anything had been granted.
        scene.Host.Tap(Vector2.One).Step();

        Assert.Equal(1, refused);
        Assert.Equal((wallet, wallet), (scene.Store.GetInt("highest-Coins"), scene.Store.GetInt("CoinsAdjustment")));
        Assert.True(scene.Revive.ActiveSelf);
        // Counts cannot be negative, so a sum of zero means that neither event was raised.
        Assert.Equal(0, scene.RaisedCount("ContinueArrangement") + scene.RaisedCount("ContinuePlay"));
        Assert.True(scene.Logged(price < 0 ? "has a price of -10" : $"Not enough coins to continue: {wallet} in the wallet, {price} needed"));
    }

    /// <summary>
    /// Situation 0 grants the stage chance and leaves the tap unarmed; 1 and 3 grant the infinite
    /// chance and arm it.
    /// </summary>
    [Theory]
    [InlineData(0, false, "SecondChanceForStages", "SecondChanceHandler")]
    [InlineData(1, true, "SecondChanceForInfinite", "SecondChanceInfiniteHandler")]
    [InlineData(3, true, "SecondChanceForInfinite", "SecondChanceInfiniteHandler")]
    public void The_offer_grants_the_mode_second_chance_and_one_tap_raises_its_handler(int situation, bool armsTheTap, string granted, string handled)
    {
        using var scene = new InfiniteScene();
        SecondChanceOrCions offer = scene.Host.Find<SecondChanceOrCions>();
        offer.situation = situation;
        var raised = new List<string>();
        offer.SecondChanceForStages.AddListener(() => raised.Add("SecondChanceForStages"));
        offer.SecondChanceForInfinite.AddListener(() => raised.Add("SecondChanceForInfinite"));
        offer.SecondChanceHandler.AddListener(() => raised.Add("SecondChanceHandler"));
        offer.SecondChanceInfiniteHandler.AddListener(() => raised.Add("SecondChanceInfiniteHandler"));

        // Before a grant, a tap must raise nothing.
        scene.Host.Tap();
        Assert.Empty(raised);

        offer.SecondChanceF();
        Assert.Equal(armsTheTap, scene.Host.Find<InfiniteChanceAgainHandler>().allowupdate);
        if (!armsTheTap)
        {
            // Stage mode's resume tap is armed by its own panel.
            scene.Host.Find<InfiniteChanceAgainHandler>().allowupdate = true;
        }
        // The second tap proves that the first one disarmed the handler, as the list below holds
        // it only once.
        scene.Host.Tap().Tap();

        Assert.Equal([granted, handled], raised);
    }

    /// <summary>
    /// An absent count is read as 5 and then raised, giving 6; a saved 9 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(9, 10)]
    public void increment_counts_second_chances_from_5_when_absent(int? saved, int expected)
    {
        using var scene = new InfiniteScene();
        if (saved is int n)
        {
            scene.Store.SetInt("SecondChance", n);
        }

        scene.Host.Find<SecondChanceOrCions>().increment();

        Assert.Equal(expected, scene.Store.GetInt("SecondChance", -1));
    }

    /// <summary>
    /// Finds the button's screen position from its layout, so the tap goes through the UI like a
    /// player's and the test survives a moved button.
    /// </summary>
    private static Vector2 CoinButtonOnScreen(InfiniteScene scene) =>
        scene.Host.Engine.Ui.ScreenPointOf(scene.CoinContinue.GetComponent<RectTransform>()!);
}
