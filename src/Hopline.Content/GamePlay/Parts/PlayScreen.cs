using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>What the player sees over a run: counters, countdown, prompts, perfect labels, the fever banner, the bonus coin, the hit alert and the messages.</summary>
public sealed record PlayScreen(
    Text Coins,
    Image CoinIcon,
    Text Jumps,
    Text Countdown,
    Button TapToPlay,
    Text[] PerfectLabels,
    RectTransform FeverBanner,
    Button BonusCoin,
    Text BonusText,
    Text BonusPerfectLabel,
    Image AlertLeft,
    Image AlertRight,
    Text Message);
