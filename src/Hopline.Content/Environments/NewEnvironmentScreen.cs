using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Environments;

/// <summary>The new-environment panel: two curtains, a rope banner and a caption that slide across, and the text shown after it.</summary>
public sealed record NewEnvironmentScreen(GameObject Panel, RectTransform Left, RectTransform Right, RectTransform Skip, RectTransform Rope, GameObject Text);
