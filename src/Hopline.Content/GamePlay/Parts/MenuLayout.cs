using System.Numerics;
using Hopline.Platform.UI;

namespace Hopline.Content.GamePlay;

/// <summary>A control's place on a full-screen panel: its centre's anchor and its size, in reference units.</summary>
public readonly record struct MenuSlot(Vector2 Anchor, Vector2 Size);

/// <summary>
/// Where every control of the main menu sits, in one place, at the 1080×1920 reference, from the
/// top down: the top bar (settings, camera), the title and tagline, the wallet row (free coins,
/// wallet, the house icon), the records, the two modes with the turning character beside them,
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

    // ----- the two modes, the turning character in the margin at their right -----
    public static readonly MenuSlot Stage = Slot(540f, 800f, 600f, 160f);
    public static readonly MenuSlot Infinite = Slot(540f, 610f, 600f, 160f);
    public const float ModeFontSize = 92f;
    public static readonly Vector2 CharacterPreview = At(966f, 690f);

    // ----- characters and history: the characters button's NEW badge reaches up into the gap under INFINITE -----
    public static readonly MenuSlot Characters = Slot(292f, 420f, 460f, 120f);
    public static readonly MenuSlot History = Slot(788f, 420f, 460f, 120f);
    public const float RowFontSize = 52f;

    // ----- store -----
    public static readonly MenuSlot MoreGames = Slot(292f, 285f, 400f, 100f);
    public static readonly MenuSlot RateUs = Slot(788f, 285f, 400f, 100f);
    public const float StoreFontSize = 44f;

    // ----- help lines, above the camera's saved / not saved notice -----
    public static readonly MenuSlot Hint = Slot(540f, 192f, 1040f, 50f);
    public static readonly MenuSlot PadHint = Slot(540f, 134f, 1040f, 50f);

    /// <summary>The anchor of a point given in reference units from the bottom left.</summary>
    public static Vector2 At(float x, float y) => new(x / RectTransform.ReferenceWidth, y / RectTransform.ReferenceHeight);

    private static MenuSlot Slot(float x, float y, float width, float height) => new(At(x, y), new Vector2(width, height));
}
