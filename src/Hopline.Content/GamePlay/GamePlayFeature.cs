namespace Hopline.Content.GamePlay;

/// <summary>A feature whose components are one record, <typeparamref name="TParts"/>, that other features can read.</summary>
public abstract class GamePlayFeature<TParts> : IGamePlayFeature where TParts : class
{
    void IGamePlayFeature.Place(GamePlayParts parts) => parts.Add(Place(parts));

    void IGamePlayFeature.Bind(GamePlayParts parts) => Bind(parts.Get<TParts>(), parts);

    /// <summary>Creates the feature's components on the scene's objects (or on objects of its own) and returns them.</summary>
    protected abstract TParts Place(GamePlayParts scene);

    /// <summary>Sets the feature's components (<paramref name="own"/>) and binds them to the rest of the scene.</summary>
    protected abstract void Bind(TParts own, GamePlayParts scene);
}
