namespace Hopline.Replays;

/// <summary>What the program offers the game of the replays it keeps: the run just ended, and the best run of a mode.</summary>
public interface IReplayShelf
{
    /// <summary>Whether a replay can be shown here (a window).</summary>
    bool CanWatch { get; }

    /// <summary>The times (seconds of game time from the run's first rope start) of each jump of the best run of <paramref name="mode"/>; null when none is kept.</summary>
    IReadOnlyList<float>? BestJumpTimes(string mode);

    /// <summary>Whether a best run is kept, of <paramref name="mode"/> or (null) of any mode.</summary>
    bool HasBest(string? mode);

    /// <summary>Shows the replay of the run that ended last.</summary>
    void WatchLast();

    /// <summary>Shows the best run of <paramref name="mode"/> or (null) the best of all.</summary>
    void WatchBest(string? mode);
}
