using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The settings panel's components: the switches, and what sets the menu's sounds as the scene starts.</summary>
public sealed record SettingsParts(SettingsScreen Screen, Setting Setting, StartEvent AtStart, TimingReadoutSwitch Timing);
