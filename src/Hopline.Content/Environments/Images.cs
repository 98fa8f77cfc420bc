using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Content.GamePlay;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>The two stacked background images.</summary>
public sealed record Images(Platform.UI.Image First, Platform.UI.Image Second);
