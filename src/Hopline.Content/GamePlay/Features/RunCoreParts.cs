using Hopline.Analytics;
using Hopline.Core;
using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The run's core components: the saved state, the input, the game and stage managers, the analytics and the scene's start (each set's own run components are found through the set).</summary>
public sealed record RunCoreParts(GameManager Manager, StagesManager Stages, UserTracking Tracking, StartEvent OnStart);
