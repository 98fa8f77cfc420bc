using System.Numerics;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Physics;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The continue's component: what puts the run back in order after a second chance.</summary>
public sealed record ContinueParts(ContinueRearm Rearm);
