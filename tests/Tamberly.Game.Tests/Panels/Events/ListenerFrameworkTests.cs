/*
 * Pins down the state machine of the listener base class and the delivery rules of the events. A
 * recording listener is put into a named state, one operation is applied, and the resulting flags
 * and the handlers that ran are compared with a table. The event tests use the same listener as
 * the owner of their entries, since whether an entry is delivered depends on its listener being
 * started or on the entry's own flag.
 */
using Tamberly.Event;

namespace Tamberly.Tests.Panels.Events;

public sealed class ListenerFrameworkTests
{
    // A listener whose handlers write their names, with the flags they saw, to a journal.
    private sealed class Recorder : UserActionListenerBase
    {
        public readonly List<string> Journal = [];
        /// <summary>
        /// Read through AutoRestart at invoke time; it decides whether an invoked listener ends
        /// stopped or started.
        /// </summary>
        public bool AutoRestartValue;

        public override bool AutoRestart => AutoRestartValue;

        /// <summary>
        /// Opens the inherited Done to the tests, which have no other way to reach the done state.
        /// </summary>
        public void MarkDone() => Done();

        /// <summary>
        /// Records the flags as they are while the handler runs, which shows whether the base class
        /// changes them before or after the call. "stopI" means the started and done flags were
        /// already cleared when the stop handler ran.
        /// </summary>
        private void Note(string name) => Journal.Add(name + (IsInitialized ? "I" : "") + (IsStart ? "S" : "") + (IsDone ? "D" : ""));

        protected override void InitHandler() => Note("init");
        protected override void StartHandler() => Note("start");
        protected override void UpdateHandler() => Note("update");
        protected override void InvokeHandler() => Note("invoke");
        protected override void ResetHandler() => Note("reset");
        protected override void StopHandler() => Note("stop");
        protected override void DisposeHandler() => Note("dispose");
    }

    /// <summary>
    /// Reaches the state through the real operations, in the order Init, Start, Done, because Done
    /// has no effect on a listener that is not started. The journal is cleared at the end, so that
    /// only the tested operation appears in it. An unlisted name such as "stopped" gives an
    /// initialised listener that was not started.
    /// </summary>
    private static Recorder InState(string state, bool autoRestart = false)
    {
        var listener = new Recorder { AutoRestartValue = autoRestart };
        if (state != "created") listener.Init();
        if (state is "started" or "done") listener.Start();
        if (state == "done") listener.MarkDone();
        listener.Journal.Clear();
        return listener;
    }

    /// <summary>
    /// Three digits for initialised, started and done: "110" is a running listener that is not
    /// done.
    /// </summary>
    private static string Flags(IUserActionListener l) => $"{(l.IsInitialized ? 1 : 0)}{(l.IsStart ? 1 : 0)}{(l.IsDone ? 1 : 0)}";

    // Each operation from each state: the flags after it (initialised, started, done) and the handlers
    // that ran, each with the flags it saw (I, S, D).
    [Theory]
    [InlineData("created", "Init", "100", "initI")]
    [InlineData("stopped", "Init", "100", "")]
    [InlineData("created", "Start", "010", "startS")]
    [InlineData("stopped", "Start", "110", "startIS")]
    [InlineData("started", "Start", "110", "")]
    [InlineData("stopped", "Stop", "100", "")]
    [InlineData("started", "Stop", "100", "stopI")]
    [InlineData("done", "Stop", "100", "stopI")]
    [InlineData("stopped", "Reset", "100", "")]
    [InlineData("started", "Reset", "100", "stopI,resetI")]
    [InlineData("done", "Reset", "100", "stopI,resetI")]
    [InlineData("stopped", "Restart", "110", "startIS")]
    [InlineData("started", "Restart", "110", "stopI,resetI,startIS")]
    [InlineData("done", "Restart", "110", "stopI,resetI,startIS")]
    [InlineData("stopped", "Update", "100", "")]
    [InlineData("started", "Update", "110", "updateIS")]
    [InlineData("done", "Update", "111", "updateISD")]
    [InlineData("stopped", "Invoke", "100", "")]
    [InlineData("started", "Invoke", "100", "invokeIS,stopI")]
    [InlineData("done", "Invoke", "100", "invokeISD,stopI")]
    [InlineData("done", "InvokeAuto", "110", "invokeISD,stopI,resetI,startIS")]
    [InlineData("stopped", "Done", "100", "")]
    [InlineData("started", "Done", "111", "")]
    [InlineData("created", "Dispose", "000", "")]
    [InlineData("stopped", "Dispose", "000", "disposeI")]
    [InlineData("started", "Dispose", "010", "disposeIS")]
    public void Each_operation_from_each_state_sets_the_flags_and_runs_the_handlers_in_order(string state, string operation, string flags, string handlers)
    {
        // "InvokeAuto" is the same call as "Invoke" on a listener that restarts itself. From done
        // it runs invoke with all flags set, then stop, reset and start, and ends at 110 instead
        // of 100.
        var listener = InState(state, autoRestart: operation == "InvokeAuto");
        switch (operation)
        {
            case "Init": listener.Init(); break;
            case "Start": listener.Start(); break;
            case "Stop": listener.Stop(); break;
            case "Reset": listener.Reset(); break;
            case "Restart": listener.Restart(); break;
            case "Update": listener.Update(); break;
            case "Invoke" or "InvokeAuto": listener.Invoke(); break;
            case "Done": listener.MarkDone(); break;
            // Dispose clears only the initialised flag, and after the handler has run: a started
            // listener gives "disposeIS" and ends at 010. A listener that was never initialised
            // runs no handler.
            case "Dispose": listener.Dispose(); break;
        }

        Assert.Equal(flags, Flags(listener));
        Assert.Equal(handlers, string.Join(",", listener.Journal));
    }

    /// <summary>
    /// Only a stopped listener without the flag misses the event; either condition alone is enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void An_entry_is_delivered_while_its_listener_is_started_or_when_its_flag_is_set(bool started, bool enableWhenStop, bool delivered)
    {
        var listener = InState(started ? "started" : "stopped");
        var calls = new List<string>();
        // The same rule is checked for events with no, one and two arguments, since each is a type
        // of its own.
        var none = new UserActionEvent();
        var one = new UserActionEvent<string>();
        var two = new UserActionEvent<GameMode, int>();
        none.AddListener(listener, () => calls.Add("none"), enableWhenStop);
        one.AddListener(listener, w => calls.Add(w), enableWhenStop);
        two.AddListener(listener, (m, l) => calls.Add($"{m}{l}"), enableWhenStop);

        none.Invoke();
        one.Invoke("WORD");
        two.Invoke(GameMode.Bible, 4);

        Assert.Equal(delivered ? ["none", "WORD", "Bible4"] : Array.Empty<string>(), calls);
    }

    [Fact]
    public void Delivery_follows_the_order_of_adding_and_a_throwing_action_ends_it()
    {
        var listener = InState("started");
        var calls = new List<int>();
        var e = new UserActionEvent<int>();
        e.AddListener(listener, n => calls.Add(n), false);
        e.AddListener(listener, n => calls.Add(n * 10), false);
        e.AddListener(listener, n => throw new InvalidOperationException("boom"), false);
        e.AddListener(listener, n => calls.Add(n * 100), false);

        // The exception reaches the caller of Invoke and the fourth action never runs: 2 and 2 *
        // 10 are recorded, but 200 is not.
        Assert.Throws<InvalidOperationException>(() => e.Invoke(2));
        Assert.Equal([2, 20], calls);
    }

    [Fact]
    public void RemoveListener_takes_out_the_first_of_two_equal_entries_only_and_nothing_for_an_unknown_one()
    {
        var listener = InState("started");
        var other = InState("started");
        var counter = new Counter();
        var e = new UserActionEvent();
        e.AddListener(listener, counter.Add, false);
        e.AddListener(listener, counter.Add, false);

        // An entry is found only if listener, action and flag all match. Each of these three calls
        // differs in exactly one of them, so both entries remain.
        e.RemoveListener(other, counter.Add, false);
        e.RemoveListener(listener, counter.Add, true);
        e.RemoveListener(listener, new Counter().Add, false);
        Assert.Equal(2, e.Entries.Count);

        // A new delegate of the same method on the same object is equal to the one added.
        e.RemoveListener(listener, counter.Add, false);
        e.Invoke();
        // One call counted means that one of the two equal entries is left.
        Assert.Equal(1, counter.Count);
    }

    /// <summary>
    /// An instance method is used because delegate equality includes the target object: Add on
    /// another Counter is a different action.
    /// </summary>
    private sealed class Counter
    {
        public int Count;

        public void Add() => Count++;
    }
}
