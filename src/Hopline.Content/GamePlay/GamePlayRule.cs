namespace Hopline.Content.GamePlay;

/// <summary>A feature that places nothing of its own: a rule bound between other features' parts.</summary>
public abstract class GamePlayRule : IGamePlayFeature
{
    void IGamePlayFeature.Place(GamePlayParts parts)
    {
    }

    void IGamePlayFeature.Bind(GamePlayParts parts) => Bind(parts);

    /// <summary>Binds the rule to the scene's parts.</summary>
    protected abstract void Bind(GamePlayParts scene);
}
