using Hopline.Engine.Scenes;

namespace Hopline.Modes;

/// <summary>
/// The prepared rope-speed variations of infinite mode from level 9 on: each object of
/// <see cref="RopeSpeeds"/> carries one pace (speed modulators, zones), and it plays while its
/// object is active.
/// </summary>
public sealed class InfiniteSceneRopeVariation : Component
{
    public GameObject?[] RopeSpeeds = [];

    public void OnoffAllVariation(bool value)
    {
        foreach (GameObject? variation in RopeSpeeds)
        {
            variation?.SetActive(value);
        }
    }

    public void OnOffSingleVariation(bool value, int index)
    {
        if (index < 0 || index >= RopeSpeeds.Length || RopeSpeeds[index] is null)
        {
            Log($"InfiniteSceneRopeVariation on '{name}' has no rope-speed variation {index} ({RopeSpeeds.Length} set)");
            return;
        }
        RopeSpeeds[index]!.SetActive(value);
    }
}
