using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The daily goal's ring on the play screen, with the day's count inside and the celebration under it.</summary>
public sealed record GoalRing(GameObject Root, Image Fill, Text Count, Text Goal, GameObject Celebration);
