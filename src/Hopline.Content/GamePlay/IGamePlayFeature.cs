namespace Hopline.Content.GamePlay;

/// <summary>One feature of the scene: it places its components, then sets and binds them.</summary>
public interface IGamePlayFeature
{
    /// <summary>Creates every component of the feature and records them in <paramref name="parts"/>. Reads no other feature's parts.</summary>
    void Place(GamePlayParts parts);

    /// <summary>Sets the feature's components and binds their events, reading any part of the scene. Adds no component.</summary>
    void Bind(GamePlayParts parts);
}
