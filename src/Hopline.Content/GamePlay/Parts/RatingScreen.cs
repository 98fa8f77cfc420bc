using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The rating dialog: five stars on a slider, submit (with its glow) and not now.</summary>
public sealed record RatingScreen(GameObject Dialog, Slider Rate, GameObject[] Stars, Button Submit, GameObject SubmitGlow, Button Later);
