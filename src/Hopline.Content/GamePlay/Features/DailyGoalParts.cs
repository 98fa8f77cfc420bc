using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The daily goal's components: the ring on the play screen and what keeps it up to date.</summary>
public sealed record DailyGoalParts(GoalRing Ring, GoalRingView View);
