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

/// <summary>The menu's store buttons.</summary>
public sealed record StoreButtons(Button MoreGames, Button RateUs);
