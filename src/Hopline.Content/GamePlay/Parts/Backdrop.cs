using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The backdrop behind the world: a sky picture the stage theme changes.</summary>
public sealed record Backdrop(GameObject Canvas, Image Sky);
