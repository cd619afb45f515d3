namespace Tamberly;

public partial class TwistGameGenerator
{
    /// <summary>What one generator run lays out and how long it may search.</summary>
    public class Settings
    {
        /// <summary>Rows of the grid.</summary>
        public int TargetHeight { get; set; } = 4;

        /// <summary>Columns of the grid.</summary>
        public int TargetWidth { get; set; } = 4;

        /// <summary>
        /// Number of the word laid last, so that no later insertion pulls its letters apart and it stays
        /// removable; -1 for none.
        /// </summary>
        public int LastInsertIndex { get; set; } = -1;

        /// <summary>Seconds that one <see cref="Generate"/> call may search.</summary>
        public float LimitTime { get; set; } = 2f;

        /// <summary>
        /// False: give the first complete layout. True: keep searching until the time is up and give the
        /// layout whose bends come closest to their targets.
        /// </summary>
        public bool LoopGenerate { get; set; }

        /// <summary>
        /// Every random choice of the run. Pass one seeded source per task so that runs made back to back
        /// differ and tests are reproducible; the source is not thread-safe, so one task owns it.
        /// </summary>
        public Random Random { get; set; } = new Random();

        /// <summary>The monotonic clock that <see cref="LimitTime"/> is measured on.</summary>
        public TimeProvider Time { get; set; } = TimeProvider.System;

        /// <summary>Stops the run at its next attempt; a cancelled run gives no layout.</summary>
        public CancellationToken Token { get; set; }

        /// <summary>
        /// Whole-layout attempts one run may make, whatever the clock says, so that a clock that does not
        /// advance cannot keep a worker busy for ever.
        /// </summary>
        public int MaxAttempts { get; set; } = 200_000;
    }
}
