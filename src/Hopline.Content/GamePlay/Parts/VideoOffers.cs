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

/// <summary>
/// The run-end screens' video offers: continue by video on the revive panel and coins by video on
/// the game-over panel, each with the hidden button whose click carries its reward.
/// </summary>
public sealed record VideoOffers(Button Continue, Button ContinueReward, Button Coins, Button CoinsReward);
