/*
 * Checks that the four ad listener proxies turn each Java-style callback into a console line,
 * where one is due, and a .NET event. The table test picks a proxy by name through Make and fires
 * the callback by reflection through Call, first with no subscribers and then with all events
 * watched. Two further tests call a proxy directly: one for the order of handlers, one for
 * subscribing while another thread raises.
 */
using ConfigUtility;
using Tamberly.Engine.Hosting;

namespace Tamberly.Tests.Ads;

public sealed class ListenerProxyTests
{
    private static readonly object Ad = new();

    // Proxy, Java call, event raised, argument fields ("" for the shared empty one), console line.
    public static TheoryData<string, string, string, string, string?> Rows => new()
    {
        { "banner", "onSuccess", "OnSuccess", "", "banner ad loaded" },
        { "banner", "onFailure", "OnFailure", "", null },
        { "banner", "onClick", "OnClick", "", null },
        { "inter", "onSuccess", "OnSuccess", "", "inter ad loaded" },
        { "inter", "onFailure", "OnFailure", "", "inter ad failed to load" },
        { "inter", "onShow", "OnShow", "sim/inter", null },
        { "inter", "onClick", "OnClick", "", null },
        { "inter", "onDismiss", "OnDismiss", "", null },
        { "reward", "onSuccess", "OnSuccess", "", "reward ad loaded" },
        { "reward", "onFailure", "OnFailure", "", "reward ad failed to load" },
        { "reward", "onShow", "OnShow", "sim/inter", null },
        { "reward", "onFinishWithReward", "OnFinishWithReward", "", null },
        { "reward", "onClick", "OnClick", "", null },
        { "reward", "onDismiss", "OnDismiss", "", null },
        { "native", "onSuccess", "OnSuccess", "", null },
        { "native", "onFailure", "OnFailure", "no fill", null },
        { "native", "onClick", "OnClick", "", null },
        { "native", "onShow", "OnShow", "", null },
        { "native", "onMediaDownloaded", "OnMediaDownloaded", "", null },
    };

    /// <summary>
    /// Any name other than the first three gives the native proxy, so a new proxy needs its own arm
    /// here before rows can use it.
    /// </summary>
    private static object Make(string proxy) => proxy switch
    {
        "banner" => new BannerAdListener(),
        "inter" => new InterstitialAdListener(),
        "reward" => new RewardVideoAdListener(),
        _ => new UniNativeAdListener(),
    };

    private static void Call(object proxy, string method)
    {
        // Single throws when the name is missing or overloaded, so each callback in the table must
        // be exactly one public method on its proxy.
        var info = proxy.GetType().GetMethods().Single(m => m.Name == method);
        // The parameter count picks the arguments: two supply the "no fill" message of the native
        // failure row, three supply the source and id that the onShow rows read back as
        // "sim/inter".
        object?[] arguments = info.GetParameters().Length switch
        {
            1 => [Ad],
            2 => [Ad, "no fill"],
            _ => [Ad, "sim", "inter"],
        };
        info.Invoke(proxy, arguments);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_java_call_logs_its_line_and_raises_its_event_with_its_arguments(string proxyName, string method, string eventName, string fields, string? line)
    {
        using var host = new HeadlessHost();
        var proxy = Make(proxyName);

        // With nobody subscribed yet, this call also proves that raising an event without handlers
        // does not throw.
        Call(proxy, method);
        // The log is compared before the second call, which would write the line again.
        Assert.Equal(line is null ? [] : [line], host.Logs.Entries.Select(e => e.Message));

        var heard = new List<(object? Sender, EventArgs Args, string Event)>();
        // Every event is watched, not just the expected one, so a callback that raises a wrong or
        // additional event fails at Assert.Single.
        foreach (var e in proxy.GetType().GetEvents())
        {
            var name = e.Name;
            e.AddEventHandler(proxy, new EventHandler((s, a) => heard.Add((s, a, name))));
        }

        Call(proxy, method);
        var (sender, args, raised) = Assert.Single(heard);
        Assert.Same(proxy, sender);
        Assert.Equal(eventName, raised);
        var seen = args switch
        {
            AdLoadedEventArgs loaded => loaded.Source + "/" + loaded.Id,
            AdErrorEventArgs error => error.ErrorMsg,
            _ => "",
        };
        Assert.Equal(fields, seen);
        // Rows without fields must pass the shared EventArgs.Empty instance; other argument types
        // also read as "" above and are told apart here.
        if (fields.Length == 0)
        {
            Assert.Same(EventArgs.Empty, args);
        }
    }

    [Fact]
    public void Two_handlers_run_in_subscription_order()
    {
        var proxy = new InterstitialAdListener();
        var order = new List<int>();
        proxy.OnDismiss += (_, _) => order.Add(1);
        proxy.OnDismiss += (_, _) => order.Add(2);
        proxy.onDismiss(Ad);
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Raises_on_the_callback_thread_while_main_subscribes_and_unsubscribes_call_each_handler_once_or_not_at_all()
    {
        var proxy = new RewardVideoAdListener();
        const int raises = 10_000;
        // One slot per raise, so a handler called twice in the same raise shows up as 2.
        var calls = new int[raises];
        var current = -1;
        // Only the raising thread writes the index, and it does so before each raise, so the
        // handler counts against the raise in progress.
        EventHandler handler = (_, _) => Interlocked.Increment(ref calls[Volatile.Read(ref current)]);
        Exception? failure = null;
        using var started = new ManualResetEventSlim(false);
        var raiser = new Thread(() =>
        {
            // An exception escaping a plain thread would end the test process, so it is kept and
            // asserted after Join.
            try
            {
                started.Set();
                for (var i = 0; i < raises; i++)
                {
                    Volatile.Write(ref current, i);
                    proxy.onFinishWithReward(Ad);
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { Name = "sdk-callback" };
        raiser.Start();
        started.Wait();
        // Each pass adds the handler once and removes it again, so a raise finds it subscribed
        // once or not at all; hence the range 0 to 1.
        while (raiser.IsAlive)
        {
            proxy.OnFinishWithReward += handler;
            proxy.OnFinishWithReward -= handler;
        }

        raiser.Join();
        Assert.Null(failure);
        Assert.All(calls, c => Assert.InRange(c, 0, 1));
    }
}
