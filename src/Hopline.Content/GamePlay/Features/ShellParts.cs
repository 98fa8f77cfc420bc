using Hopline.Content.ShellUi;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The shell's components in the game scene: the play-day streak, the menu's reward button, the two camera buttons and F12's notice where neither shows.</summary>
public sealed record ShellParts(Game_Played Streak, RewardParts Reward, CameraParts MenuCamera, CameraParts PlayCamera, ScreenshotKeyNotice KeyNotice);
