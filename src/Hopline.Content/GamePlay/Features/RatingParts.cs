using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The ad triggers' components: the controller with its counters, the rating dialog and the menu's store buttons.</summary>
public sealed record RatingParts(GameController Controller, Rate_Us_Handler Rating, RatingScreen Screen, StoreButtons Store);
