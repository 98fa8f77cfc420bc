using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Infinite mode's components: the level manager, the rope's paces, and the portal the character rises out of.</summary>
public sealed record InfiniteModeParts(
    InfiniteSceneLevelManager Levels,
    InfiniteSceneRopeVariation Variations,
    UIReferences Prompts,
    Speedvariabtionreverseeffect CustomSpeed,
    GameObject[] Paces,
    MeshPopup Portal,
    ParticleSystem PortalMotes);
