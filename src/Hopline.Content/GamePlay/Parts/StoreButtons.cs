using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The menu's store buttons.</summary>
public sealed record StoreButtons(Button MoreGames, Button RateUs);
