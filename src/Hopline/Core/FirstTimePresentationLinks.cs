using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// What the <see cref="GameManager"/>'s first-time environment presentation needs, given at once
/// through <see cref="GameManager.Connect(FirstTimePresentationLinks)"/>.
/// </summary>
public sealed record FirstTimePresentationLinks
{
    public required EvnironmentManager Environments { get; init; }

    public required EvnironmentSettingByCharacter Look { get; init; }

    /// <summary>The wallet, whose run jump count decides when the presentation is due.</summary>
    public required CoinsHandler Coins { get; init; }

    /// <summary>The new-environment panel's rectangles, moved along x; the rope's parent is the panel.</summary>
    public required RectTransform Left { get; init; }

    public required RectTransform Right { get; init; }

    public required RectTransform Skip { get; init; }

    public required RectTransform Rope { get; init; }

    public required GameObject Text { get; init; }

    /// <summary>The celebrations of each mode after the presentation.</summary>
    public required GameObject CelebrationStage { get; init; }

    public required GameObject CelebrationInfinite { get; init; }
}
