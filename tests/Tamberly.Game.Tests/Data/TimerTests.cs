/*
 * Checks the arithmetic of Timer against a clock set by hand. Make passes a function that reads
 * the field now, so assigning now moves time for a timer that already exists.
 */
namespace Tamberly.Tests.Data;

public class TimerTests
{
    private float now;

    private Timer Make(float offset = 0f) => new(() => now, offset);

    [Fact]
    public void Pause_carries_the_elapsed_time_into_the_next_start()
    {
        var timer = Make();
        timer.Start();
        now = 3f;
        timer.Pause();
        now = 10f;
        Assert.Equal(3f, timer.Elapsed);
        Assert.False(timer.IsRunning);
        // The 3 s before the pause are kept and the 7 s of pause are not: 3 + (12 - 10) = 5.
        timer.Start();
        now = 12f;
        Assert.Equal(5f, timer.Elapsed);
    }

    [Fact]
    public void Stop_freezes_the_time_and_the_next_start_counts_from_zero()
    {
        now = 1f;
        var timer = Make();
        timer.Start();
        now = 4f;
        timer.Stop();
        now = 9f;
        Assert.Equal(3f, timer.Elapsed);
        // Unlike after Pause, the frozen 3 s are dropped: 11 - 9 = 2.
        timer.Start();
        now = 11f;
        Assert.Equal(2f, timer.Elapsed);
    }

    [Fact]
    public void An_offset_counts_from_the_first_start_only()
    {
        now = 20f;
        var timer = Make(5f);
        // The offset does not show until the first start.
        Assert.Equal(0f, timer.Elapsed);
        timer.Start();
        Assert.Equal(5f, timer.Elapsed);
        now = 21f;
        Assert.Equal(6f, timer.Elapsed);
        timer.Stop();
        timer.Start();
        Assert.Equal(0f, timer.Elapsed);
    }

    [Fact]
    public void Reset_and_restart()
    {
        var timer = Make(2f);
        timer.Start();
        now = 3f;
        timer.Pause();
        // Reset drops the offset as well as the elapsed time, so the next start gives 4 - 3 = 1.
        timer.Reset();
        Assert.Equal((0f, false), (timer.Elapsed, timer.IsRunning));
        timer.Start();
        now = 4f;
        Assert.Equal(1f, timer.Elapsed);
        timer.Restart();
        now = 6f;
        Assert.Equal(2f, timer.Elapsed);
    }
}
