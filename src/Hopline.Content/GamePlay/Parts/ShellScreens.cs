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

/// <summary>The settings panel opened from the main menu: the sound, vibration and reduced-motion switches as pictures, and a close button.</summary>
public sealed record SettingsScreen(GameObject Panel, Button Open, Button SoundButton, Image Sound, Button VibrateButton, Image Vibrate, Button MotionButton, Image Motion, Button Close, Sprite[] Pictures, Button TimingButton, Text Timing);
