using System.Numerics;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>
/// Where every control of the main menu sits, in one place, at the 1080×1920 reference, from the
/// top down: the top bar (settings, camera), the title and tagline, the wallet row (free coins,
/// wallet, the house icon), the records, the room the world's character stands in, the three modes,
/// the characters and history row, the store row, and the help lines at the bottom. Each feature
/// that puts a control on the menu takes its slot from here, so a new control finds the free room
/// here and not by colliding with another on the screen.
/// </summary>
public static class MenuLayout
{
    // ----- top bar -----
    public static readonly MenuSlot Settings = Slot(170f, 1840f, 280f, 96f);

    /// <summary>The camera button's centre; the button sizes itself (150 × 150).</summary>
    public static readonly Vector2 Camera = At(985f, 1835f);

    /// <summary>The two-player match, between the settings and the camera.</summary>
    public static readonly MenuSlot TwoPlayers = Slot(560f, 1840f, 340f, 96f);
    public const float TwoPlayersFontSize = 50f;

    // ----- title -----
    public static readonly MenuSlot Title = Slot(540f, 1665f, 1000f, 190f);
    public static readonly MenuSlot Tagline = Slot(540f, 1525f, 1000f, 80f);

    // ----- wallet row -----

    /// <summary>The reward button's centre, left of the wallet; the button sizes itself (300 × 124, pulsing to 110 %).</summary>
    public static readonly Vector2 Reward = At(175f, 1390f);
    public static readonly MenuSlot Wallet = Slot(540f, 1390f, 380f, 110f);

    /// <summary>The house icon, right of the wallet, its caption under it.</summary>
    public static readonly MenuSlot Promo = Slot(905f, 1395f, 170f, 170f);

    // ----- records -----
    public const float RecordsY = 1170f / RectTransform.ReferenceHeight;
    public static readonly Vector2 RecordSize = new(300f, 150f);

    // ----- the character: the world's own, standing in the rope between the records and the modes -----

    /// <summary>Where the equipped character (and the rope's top) shows on the menu: no control may sit here.</summary>
    public static readonly MenuSlot CharacterRoom = Slot(540f, 800f, 340f, 480f);

    // ----- the three modes, side by side under the character's platform -----
    public static readonly MenuSlot Stage = Slot(190f, 495f, 330f, 130f);
    public static readonly MenuSlot Daily = Slot(540f, 495f, 330f, 130f);
    public static readonly MenuSlot Infinite = Slot(890f, 495f, 330f, 130f);
    public const float ModeFontSize = 64f;

    // ----- characters and history: the characters button's NEW badge is a tab above its top right corner, in the gap under the modes -----
    public static readonly MenuSlot Characters = Slot(292f, 340f, 460f, 100f);
    public static readonly MenuSlot History = Slot(788f, 340f, 460f, 100f);
    public const float RowFontSize = 52f;

    /// <summary>The NEW badge: its centre from the button's top right corner, and its size; it reaches 38 units above the button, never over the caption.</summary>
    public static readonly Vector2 NewBadgeOffset = new(-40f, 10f);
    public static readonly Vector2 NewBadgeSize = new(110f, 56f);

    // ----- store -----
    public static readonly MenuSlot MoreGames = Slot(292f, 232f, 400f, 80f);
    public static readonly MenuSlot RateUs = Slot(788f, 232f, 400f, 80f);
    public const float StoreFontSize = 44f;

    // ----- help lines, above the camera's saved / not saved notice -----
    public const float HintFontSize = 30f;
    public static readonly MenuSlot Hint = Slot(540f, 164f, 1040f, 40f);
    public static readonly MenuSlot PadHint = Slot(540f, 122f, 1040f, 40f);

    /// <summary>The anchor of a point given in reference units from the bottom left.</summary>
    public static Vector2 At(float x, float y) => new(x / RectTransform.ReferenceWidth, y / RectTransform.ReferenceHeight);

    private static MenuSlot Slot(float x, float y, float width, float height) => new(At(x, y), new Vector2(width, height));
}
