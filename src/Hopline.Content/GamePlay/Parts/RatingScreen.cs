using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Assist;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Platform.Audio;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Replays;
using Hopline.Scoring.Feedback;
using Hopline.Shell;

namespace Hopline.Content.GamePlay;

/// <summary>The rating dialog: five stars on a slider, submit (with its glow) and not now.</summary>
public sealed record RatingScreen(GameObject Dialog, Slider Rate, GameObject[] Stars, Button Submit, GameObject SubmitGlow, Button Later);
