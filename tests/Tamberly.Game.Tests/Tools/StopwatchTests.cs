/*
 * Checks the id-keyed stopwatch behind TestUtility by starting and stopping watches, then reading
 * what reached host.Logs. xUnit builds a new instance per test, so each gets its own services and
 * host, released through Dispose. Elapsed times are exact where a test advances host.Clock itself.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Tests.Data;
using Tamberly.Tools;

namespace Tamberly.Tests.Tools;

public sealed class StopwatchTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Teardown runs in reverse of the field order: the host goes before the services created
        // ahead of it.
        host.Dispose();
        services.Dispose();
    }

    private IEnumerable<string> Errors => host.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Fact]
    public void With_logging_off_a_stop_writes_nothing_and_frees_the_id()
    {
        TestUtility.StartWatch(100);
        host.RunFor(1);
        // Counted after the start and the run, so entries from those steps don't affect the
        // comparison.
        int before = host.Logs.Entries.Count;

        TestUtility.StopWatch(100, "Wait Time: {0}");
        TestUtility.StartWatch(100);

        Assert.Equal(before, host.Logs.Entries.Count);
    }

    [Fact]
    public void A_second_start_logs_once_and_keeps_the_first_start_time()
    {
        TestUtility.EnableLog = true;
        TestUtility.StartWatch(100);
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        TestUtility.StartWatch(100);
        host.Clock.Advance(TimeSpan.FromSeconds(1.5));

        TestUtility.StopWatch(100, "Wait Time: {0}");

        Assert.Equal(["id 100 已存在"], Errors);
        // 1 s + 1.5 s = 2.5 counts from the first start; had the second start reset the watch,
        // this would read 1.5.
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Message && e.Message == "Wait Time: 2.5");
    }

    [Fact]
    public void With_logging_on_a_stop_writes_the_elapsed_seconds_in_the_invariant_culture()
    {
        TestUtility.EnableLog = true;
        TestUtility.StartWatch(7);
        host.Clock.Advance(TimeSpan.FromSeconds(2.5));

        TestUtility.StopWatch(7, "Wait Time: {0}");
        // The first stop removed id 7, so this one adds an error instead of a second message.
        TestUtility.StopWatch(7, "Wait Time: {0}");

        Assert.Equal(["Wait Time: 2.5"], host.Logs.Entries.Where(e => e.Level == LogLevel.Message).Select(e => e.Message));
        Assert.Equal(["id 7 不存在"], Errors);
    }
}
