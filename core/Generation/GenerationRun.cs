namespace Tamberly;

/// <summary>
/// What one generation task hands to the board generators: its one random source (seed it for a
/// reproducible board), the clock and time limit it must keep to, its cancellation token and how many
/// fresh starts a single call of the straight-word generator may make (the Twist layout has limits of its own). One instance serves every generation call of the task, so that
/// successive calls keep drawing from the same source. Used by one thread at a time, like the board.
/// </summary>
public sealed class GenerationRun
{
    /// <summary>The default number of fresh starts per call: far more than a grid sized for its words needs.</summary>
    public const int DefaultMaxFreshStarts = 500;

    private readonly long startTimestamp;

    /// <param name="random">The run's only random source, for the word order and every placement draw.</param>
    /// <param name="timeProvider">The clock for <paramref name="timeLimit"/>; the system clock when null.</param>
    /// <param name="timeLimit">How long, from now, the run may go on; no limit when null.</param>
    /// <param name="cancellationToken">Looked at before every fresh start and every word.</param>
    /// <param name="maxFreshStarts">How many times one call may begin the board anew (at least 1).</param>
    public GenerationRun(
        Random random,
        TimeProvider? timeProvider = null,
        TimeSpan? timeLimit = null,
        CancellationToken cancellationToken = default,
        int maxFreshStarts = DefaultMaxFreshStarts)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFreshStarts, 1);
        Random = random;
        TimeProvider = timeProvider ?? TimeProvider.System;
        TimeLimit = timeLimit;
        CancellationToken = cancellationToken;
        MaxFreshStarts = maxFreshStarts;
        startTimestamp = TimeProvider.GetTimestamp();
    }

    public Random Random { get; }

    public TimeProvider TimeProvider { get; }

    public TimeSpan? TimeLimit { get; }

    public CancellationToken CancellationToken { get; }

    public int MaxFreshStarts { get; }

    /// <summary>How many layouts this run has begun, over all its generation calls (for measurements).</summary>
    internal long Layouts { get; set; }

    /// <summary>The time since the run was made, on its clock.</summary>
    public TimeSpan Elapsed => TimeProvider.GetElapsedTime(startTimestamp);

    /// <summary>Cancelled or out of time, if either holds now; null when the run may go on.</summary>
    internal GenerationResult? StopReason()
    {
        if (CancellationToken.IsCancellationRequested)
        {
            return GenerationResult.Cancelled;
        }

        if (TimeLimit is { } limit && Elapsed > limit)
        {
            return GenerationResult.OutOfTime;
        }

        return null;
    }

    /// <summary>A uniform real in [0, 1).</summary>
    internal double Draw() => Random.NextDouble();

    /// <summary>A uniform integer in [0, n).</summary>
    internal int Draw(int n) => Random.Next(n);
}
