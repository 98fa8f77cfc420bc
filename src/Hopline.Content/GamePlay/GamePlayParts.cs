using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay;

/// <summary>
/// Every part of the "GamePlay" scene. The sets and screens are laid out first; then each feature
/// places its own components and hands them in as one record of its own (<see cref="Get{TParts}"/>);
/// only then is anything set or bound, so no feature depends on the order of another.
/// </summary>
public sealed record GamePlayParts(
    Scene Scene,
    IReadOnlyList<Mesh> Characters,
    GameObject Managers,
    PlaySet Stage,
    PlaySet Infinite,
    Backdrop Backdrop,
    MenuScreen Menu,
    PlayScreen Play,
    StageScreens StageScreens,
    InfiniteScreens InfiniteScreens,
    RunEndScreens Ends)
{
    private readonly Dictionary<Type, object> placed = [];

    private bool placing = true;

    /// <summary>Both play sets, the stage set first.</summary>
    public IReadOnlyList<PlaySet> Sets => [Stage, Infinite];

    /// <summary>Whether <paramref name="set"/> is stage mode's set (else it is infinite mode's).</summary>
    public bool IsStage(PlaySet set) => ReferenceEquals(set, Stage);

    /// <summary>The parts a feature placed, read while binding.</summary>
    /// <exception cref="InvalidOperationException">Read while the features are still placing their parts, or no feature placed them.</exception>
    public TParts Get<TParts>() where TParts : class
    {
        if (placing)
        {
            throw new InvalidOperationException($"{typeof(TParts).Name} is read while the features are placing their parts: read other features' parts in Bind, not in Place.");
        }
        return placed.TryGetValue(typeof(TParts), out object? parts)
            ? (TParts)parts
            : throw new InvalidOperationException($"No feature placed {typeof(TParts).Name}: is its feature listed in {nameof(GamePlayScene)}.{nameof(GamePlayScene.Features)}?");
    }

    internal void Add<TParts>(TParts parts) where TParts : class
    {
        if (!placing)
        {
            throw new InvalidOperationException($"{typeof(TParts).Name} is placed after binding began.");
        }
        if (!placed.TryAdd(typeof(TParts), parts))
        {
            throw new InvalidOperationException($"{typeof(TParts).Name} is placed by two features.");
        }
    }

    /// <summary>Ends the placing: from here on features read one another's parts, and place nothing.</summary>
    internal void EndPlacing() => placing = false;
}
