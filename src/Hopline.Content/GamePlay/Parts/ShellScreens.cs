using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The settings panel opened from the main menu: the sound, vibration and reduced-motion switches as pictures, and a close button.</summary>
public sealed record SettingsScreen(GameObject Panel, Button Open, Button SoundButton, Image Sound, Button VibrateButton, Image Vibrate, Button MotionButton, Image Motion, Button Close, Sprite[] Pictures, Button TimingButton, Text Timing);
