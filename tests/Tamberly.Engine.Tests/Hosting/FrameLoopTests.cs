/*
 * Drives a HeadlessHost frame by frame and checks what the engine loop did, mostly by comparing a
 * journal of strings with an expected list. The constructor hands that journal to
 * Recorder.DefaultJournal, because a recorder already notes hooks while it is being added, before
 * a test could set its Journal property. Tests that compare whole lists clear the journal after
 * set-up, so that creation entries stay out of the comparison. The nested classes at the end let
 * pointer events, frame steps and the draw list write to the same journal, which puts the order of
 * quite different engine parts into one list.
 */
using System.Collections;
using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Threading;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Tests.Hosting;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// Field initializers have run by now, so the journal exists. xUnit builds a new instance of
    /// the class for each test, so neither the journal nor the host carries over.
    /// </summary>
    public FrameLoopTests() => Recorder.DefaultJournal.Value = journal;

    public void Dispose() => host.Dispose();

    [Fact]
    public void OneFrameRunsItsStepsInTheFixedOrder()
    {
        var a = new SceneObject("A").AddComponent<Recorder>();
        a.Journal = journal;
        var doomed = new SceneObject("B").AddComponent<Recorder>();
        doomed.Journal = journal;
        // The UI is made after the recorders: its input still comes before their per-frame calls.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var target = new SceneObject("Target", canvas);
        target.AddComponent<Image>();
        target.AddComponent<PointerProbe>().Journal = journal;
        var fieldObject = new SceneObject("Field", canvas);
        // The touch below lands on the canvas centre. Moving the field 500 units away leaves the
        // press to the target.
        fieldObject.Transform.anchoredPosition = new Vector3(0, 500, 0);
        var field = fieldObject.AddComponent<InputField>();
        field.AddValueListener(v => journal.Add("typed " + v));
        // Typed text goes to the focused field, so without this call "typed k" would be missing
        // from the journal.
        field.Focus();
        host.TouchDown(Vector2.Zero);
        host.TypeText("k");
        host.Engine.AddFrameStep(FrameStage.Tweens, new Step(() => journal.Add("tween")));
        host.Engine.AddFrameStep(FrameStage.Layout, new Step(() => journal.Add("layout")));
        host.Engine.DrawListBuilder = new Builder(() => journal.Add("draw"));
        a.StartSequence(Sequence());
        a.Invoke("Ping", 0f);
        MainThread.Post(() => journal.Add("posted"));
        // Destroying only marks the object here: its disabled and destroyed hooks run at the end
        // of the next frame. The expected list also shows that B gets no first, update or late
        // call in that frame.
        SceneObject.Destroy(doomed.SceneObject);
        journal.Clear();

        host.RunFrames(1);

        string[] expected =
        [
            "pointer down",    // input: UI pointer events from the snapshot
            "typed k",         //        and typed text to the focused field
            "posted",          // main-thread work
            "A:first",         // first-frame calls
            "A:update",        // per-frame calls
            "sequence",        // sequences whose wait is over
            "A:ping",          // delayed calls that are due
            "tween",           // tweens
            "A:late",          // late per-frame calls
            "layout",          // layout
            "draw",            // draw list
            "end of frame",    // end-of-frame waits
            "B:disabled",      // destroyed objects removed
            "B:destroyed",
        ];
        Assert.Equal(expected, journal);

        IEnumerator Sequence()
        {
            // This wait must be over within the single frame that is run, so the sequence resumes
            // after the update hooks. The second wait then holds the last entry back until after
            // drawing, still in the same frame.
            yield return null;
            journal.Add("sequence");
            yield return new WaitForEndOfFrame();
            journal.Add("end of frame");
        }
    }

    [Fact]
    public void CreationHooksComeBeforeTheFirstFrameAndUpdatesFollowCreationOrder()
    {
        var first = new SceneObject("first");
        var late = new SceneObject("late");
        // Made inactive before its recorder is added, so the recorder gets its created hook but no
        // enabled hook.
        late.SetActive(false);
        var third = new SceneObject("third");
        foreach (var obj in new[] { first, late, third })
        {
            obj.AddComponent<Recorder>();
        }

        Assert.Equal(["first:created", "first:enabled", "late:created", "third:created", "third:enabled"], journal);

        host.RunFrames(1);
        // Activation comes before the clear because the enabled hook runs inside SetActive; the
        // other way round, "late:enabled" would lead the expected list.
        late.SetActive(true);
        journal.Clear();
        host.RunFrames(1);

        // The late starter gets its first frame when it becomes active, yet updates in creation order.
        Assert.Equal(
            ["late:first", "first:update", "late:update", "third:update", "first:late", "late:late", "third:late"],
            journal);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        var broken = new SceneObject("broken").AddComponent<Recorder>();
        broken.Journal = journal;
        // The recorder notes its update first and throws afterwards, on each frame.
        broken.ThrowOnUpdate = true;
        // Created after the broken one and therefore updated after it, so its entries prove that
        // the loop went on past the exception.
        var healthy = new SceneObject("healthy").AddComponent<Recorder>();
        healthy.Journal = journal;

        host.RunFrames(2);

        Assert.Equal(2, journal.Count(e => e == "healthy:late"));
        // Two frames fail with the same text. Comparing by message leaves one entry, whether the
        // engine logs the error once or once per frame.
        var error = Assert.Single(host.Logs.Errors.DistinctBy(e => e.Message));
        Assert.Contains("Recorder.OnUpdate on \"broken\"", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
        // The stack trace must still name the class that threw, so the logged exception has to be
        // the caught one and not a new one made for the log.
        Assert.Contains(nameof(Recorder), error.Exception!.StackTrace);
    }

    [Fact]
    public void PauseFreezesGameTimeButNotRealTimeAndIsDeliveredToComponents()
    {
        var recorder = new SceneObject("R").AddComponent<Recorder>();
        recorder.Journal = journal;
        host.RunFrames(6);
        var game = host.Time.GameTime;
        var real = host.Time.RealTime;

        host.Pause();
        host.RunFrames(6);
        Assert.Equal(game, host.Time.GameTime);
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.True(host.Time.RealTime > real);

        host.Resume();
        host.RunFrames(1);
        Assert.True(host.Time.GameTime > game);
        Assert.Equal(["R:pause", "R:resume"], journal.Where(e => e.EndsWith("pause") || e.EndsWith("resume")));
    }

    [Fact]
    public void AHitchIsClampedToAThirdOfASecondOfGameTime()
    {
        host.RunFrames(1);
        var before = host.Time.GameTime;
        // The next frame sees a gap of more than five seconds. Its delta is cut to
        // Time.MaximumDeltaTime and game time grows by just that much, while real time takes in
        // the full gap.
        host.Clock.Advance(TimeSpan.FromSeconds(5));
        host.RunFrames(1);

        Assert.Equal(Time.MaximumDeltaTime, host.Time.DeltaTime);
        Assert.Equal(before + Time.MaximumDeltaTime, host.Time.GameTime, 6);
        Assert.True(host.Time.RealTime > 5);
    }

    [Fact]
    public void QuitDeliversQuitThenDestroysEverything()
    {
        var recorder = new SceneObject("R").AddComponent<Recorder>();
        recorder.Journal = journal;
        host.RunFrames(1);
        journal.Clear();

        // Quit works at once, without a further frame: the quit hook comes first, while the
        // component is still enabled, then the disabling and destroying.
        host.Quit();

        Assert.Equal(["R:quit", "R:disabled", "R:destroyed"], journal);
        Assert.Empty(host.Engine.Roots);
        var frames = host.Time.FrameCount;
        // After a quit, asking for frames is harmless and does nothing: the frame count stays as
        // it was.
        host.RunFrames(1);
        Assert.Equal(frames, host.Time.FrameCount);
    }

    [Fact]
    public void AQuitAskedForDuringAFrameHappensBeforeTheNextOne()
    {
        var recorder = new SceneObject("R").AddComponent<Recorder>();
        recorder.Journal = journal;
        host.RunFrames(1);
        Application.Quit();

        // The condition is never true, so RunUntil returns false. By then the pending quit has
        // been carried out, including the components' quit hook.
        Assert.False(host.RunUntil(() => false, 1));
        Assert.True(host.Engine.HasQuit);
        Assert.Contains("R:quit", journal);
    }

    private sealed class PointerProbe : Component, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Journal.Add("pointer down");
    }

    private sealed class Step(Action action) : IFrameStep
    {
        public void Run(EngineLoop engine) => action();
    }

    /// <summary>
    /// Stands in for the engine's draw list builder. It leaves the list untouched and only reports
    /// when in the frame it was called.
    /// </summary>
    private sealed class Builder(Action action) : IDrawListBuilder
    {
        public void Build(DrawList list) => action();
    }
}
