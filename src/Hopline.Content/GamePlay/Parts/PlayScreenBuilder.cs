/*
 * Builds the single canvas that lies over a run in code and returns the parts that play changes as
 * it goes. Later children lie over earlier ones, so the order of creation decides both what covers
 * what and which button gets a press. The canvas itself stays on, and the parts that appear only
 * at certain moments are switched off one by one, start with empty text or, like the fever banner,
 * wait at a set position. Other code must switch them on, fill them or move them.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay;

public static class PlayScreenBuilder
{
    /// <summary>The tap-to-play prompt after a key or a pad button: that key's name (<see cref="PromptWords"/>).</summary>
    public const string PressToPlay = "PRESS {jump} TO PLAY";

    /// <summary>
    /// Call it once for a scene's play screen: each call makes a new canvas with its own set of
    /// parts. The tap-to-play button is not switched off here, unlike the bonus coin, so it is
    /// ready as soon as the screen is built.
    /// </summary>
    public static PlayScreen Build(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "PlayScreen", 0);
        // One sprite serves both the counter's icon and the bonus coin, so the two look alike.
        Sprite coin = Pictures.Pictures.Coin();

        // The coin counter at the top right, the jump counter at the top left.
        RectTransform coinBox = UiKit.Rect(canvas, "CoinCounter", new Vector2(1f, 1f), new Vector2(-190f, -110f), new Vector2(300f, 110f));
        // The backing ignores presses, so one that lands on the counter can still reach the button
        // that covers the screen. The box runs from 40 to 340 units in from the right edge, and
        // the jump counter mirrors it on the left.
        UiKit.Panel(coinBox, UiKit.Shade with { A = 0.45f }, takesPresses: false);
        RectTransform iconRect = UiKit.Rect(coinBox.gameObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(86f, 86f));
        Image coinIcon = UiKit.Panel(iconRect, Color.White, takesPresses: false);
        coinIcon.sprite = coin;
        Text coins = UiKit.Outlined(UiKit.Label(coinBox.gameObject, "Coins", "0", 70f, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(190f, 100f), UiKit.Accent));

        RectTransform jumpBox = UiKit.Rect(canvas, "JumpCounter", new Vector2(0f, 1f), new Vector2(190f, -110f), new Vector2(300f, 110f));
        UiKit.Panel(jumpBox, UiKit.Shade with { A = 0.45f }, takesPresses: false);
        UiKit.Outlined(UiKit.Label(jumpBox.gameObject, "JumpsCaption", "JUMPS", 34f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(280f, 40f)));
        Text jumps = UiKit.Outlined(UiKit.Label(jumpBox.gameObject, "Jumps", "0", 64f, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(280f, 70f), UiKit.Paper));

        // The countdown stays active with empty text, so showing a number only takes setting the
        // text.
        Text countdown = UiKit.ShadowedLabel(canvas, "Countdown", "", 220f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700f, 300f), UiKit.Paper);

        // Three perfect labels used in turn; they pop up at (-700, -314) from the right-hand middle
        // of the screen, then fly to the coin counter.
        var perfect = new Text[3];
        for (int i = 0; i < perfect.Length; i++)
        {
            // On a 1080 by 1920 screen the centre falls at x = 1080 - 700 = 380 and 960 - 314 =
            // 646 units up. The three labels share this place, so only one should be popping up
            // there at a time.
            perfect[i] = UiKit.ShadowedLabel(canvas, "Perfect" + i, "", 96f, new Vector2(1f, 0.5f), new Vector2(-700f, -314f), new Vector2(700f, 130f), UiKit.Accent);
            perfect[i].gameObject.SetActive(false);
        }

        // The banner is never switched off here; it waits at the x that PerfectCalculator defines,
        // so the starting place and the code that owns the constant cannot drift apart.
        RectTransform fever = UiKit.Rect(canvas, "FeverBanner", new Vector2(0.5f, 0.8f), new Vector2(PerfectCalculator.BannerWaitingX, 0f), new Vector2(760f, 150f));
        UiKit.Panel(fever, UiKit.Danger, takesPresses: false);
        UiKit.Label(fever.gameObject, "FeverCaption", "FEVER!", 110f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 140f), UiKit.Paper);

        // Anchored to the middle and 857 down, the text sits 960 - 857 = 103 units above the
        // bottom of a 1920-high screen.
        Text bonusText = UiKit.Outlined(UiKit.Label(canvas, "BonusText", "", 90f, new Vector2(0.5f, 0.5f), new Vector2(0f, -857f), new Vector2(800f, 130f), UiKit.Accent));
        bonusText.gameObject.SetActive(false);
        Text bonusLabel = UiKit.Outlined(UiKit.Label(canvas, "BonusPerfect", "", 90f, new Vector2(1f, 1f), new Vector2(-711f, -950f), new Vector2(700f, 130f), UiKit.Accent));
        bonusLabel.gameObject.SetActive(false);

        // The hit alert: red glows on both edges, under one overlay object that the cut shows.
        RectTransform alert = UiKit.Fill(canvas, "RedAlert");
        // With its centre 110 in and a width of 220, the glow lies flush against the screen's
        // edge; the right one mirrors it.
        RectTransform left = UiKit.Rect(alert.gameObject, "RedAlertLeft", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(220f, 1920f));
        // White leaves the sprite's own colours unchanged, and the alpha sets the strength: 0.3
        // here and 0.1 on the right. Both images are returned, so each can be changed on its own.
        Image alertLeft = UiKit.Panel(left, Color.White.WithAlpha(0.3f), takesPresses: false);
        alertLeft.sprite = Pictures.Pictures.EdgeGlow(fromLeft: true);
        RectTransform right = UiKit.Rect(alert.gameObject, "RedAlertRight", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(220f, 1920f));
        Image alertRight = UiKit.Panel(right, Color.White.WithAlpha(0.1f), takesPresses: false);
        alertRight.sprite = Pictures.Pictures.EdgeGlow(fromLeft: false);
        AddHitWord(alert.gameObject);
        // Switching off the overlay hides the glows and the word together. Their own objects stay
        // active, so switching the overlay on is enough to show all three.
        alert.gameObject.SetActive(false);

        Text message = UiKit.ShadowedLabel(canvas, "Message", "", 84f, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 140f), UiKit.Paper);
        message.gameObject.SetActive(false);

        Button tap = UiKit.Button(canvas, "TapToPlay", "TAP TO PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), Color.Clear, 96f);
        // The lookup relies on the button's label being a child named Caption; the null-forgiving
        // marks check nothing, so a renamed child would fail here with a null reference.
        Text caption = tap.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
        caption.color = UiKit.Paper;
        DevicePrompt.On(caption, null, PressToPlay, PressToPlay);
        RectTransform captionRect = caption.GetComponent<RectTransform>()!;
        // 0.16 of a 1920-high button puts the words about 307 units from the bottom, clear of the
        // character, while the whole screen still takes the press.
        captionRect.Anchor(new Vector2(0.5f, 0.16f));
        captionRect.sizeDelta = new Vector2(900f, 160f);
        tap.gameObject.AddComponent<LeadsOn>();
        UiKit.MainAction(tap);

        // The bonus coin, above the tap-to-play prompt so that a press on it is the coin's: it
        // pulses and says what it is.
        Button bonus = UiKit.Button(canvas, "BonusCoin", "", new Vector2(0.82f, 0.62f), Vector2.Zero, new Vector2(170f, 170f), Color.White);
        // The button is made with white and no caption, so the coin picture shows in its own
        // colours in place of a plain panel.
        bonus.targetGraphic!.GetComponent<Image>()!.sprite = coin;
        DevicePrompt.On(UiKit.ShadowedLabel(bonus.gameObject, "BonusTap", "TAP!", 60f, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(240f, 80f), UiKit.Accent), null, null, "{jump}!");
        bonus.gameObject.AddComponent<Pulse>();
        bonus.gameObject.SetActive(false);

        // The order must match the record's: several neighbours share a type, such as the two
        // bonus texts and the left and right glows, and a swap would compile unnoticed.
        return new PlayScreen(coins, coinIcon, jumps, countdown, tap, perfect, fever, bonus, bonusText, bonusLabel, alertLeft, alertRight, message);
    }

    /// <summary>The alert's word (<see cref="HitWord"/>), under the character, where the ground leaves it clear.</summary>
    private static void AddHitWord(GameObject alert)
    {
        // The label starts with the graze word, and its place at 0.3 is about 576 units up a
        // 1920-high screen.
        Text word = UiKit.Outlined(UiKit.Label(alert, "HitWord", HitWord.GrazeWord, 110f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 160f), UiKit.Danger));
        // The component sits on the overlay, not on the label, and reaches the label only through
        // this reference.
        alert.AddComponent<HitWord>().Word = word;
    }
}
