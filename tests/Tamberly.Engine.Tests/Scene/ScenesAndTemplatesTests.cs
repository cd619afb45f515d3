/*
 * Checks how scenes registered by index are loaded and swapped, and how templates registered by
 * path are instantiated. The constructor registers scene 0, with an object that survives scene
 * changes, and scene 1; some tests add scene 2 or templates of their own. Recorder components
 * write their hooks to the shared journal, which shows when the created and enabled hooks run
 * relative to the builder and to the caller. Asynchronous loads move on only while the test steps
 * the host's frames.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Scene;

public sealed class ScenesAndTemplatesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public ScenesAndTemplatesTests()
    {
        // Has to come before a builder runs, since the Recorders made there pick up this journal.
        Recorder.DefaultJournal.Value = journal;
        SceneLoader.Register(0, () =>
        {
            new SceneObject("loading").AddComponent<Recorder>();
            // Only the parent carries the flag; its child has a Recorder so that a test can see
            // the whole branch survive.
            var kept = new SceneObject("kept") { KeepAcrossScenes = true };
            new SceneObject("kept child", kept).AddComponent<Recorder>();
        });
        SceneLoader.Register(1, () => new SceneObject("main").AddComponent<Recorder>().Label = "main");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AHeldLoadStopsAtNineTenthsUntilActivationIsAllowed()
    {
        SceneLoader.LoadScene(0);
        var load = SceneLoader.LoadSceneAsync(1, allowSceneActivation: false);
        // More frames than the load needs, so that it is the hold and not a lack of time that
        // keeps it at 0.9.
        host.RunFrames(10);

        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, SceneLoader.ActiveSceneIndex);
        // The new scene's builder has not run while activation is held.
        Assert.Null(host.Find("main"));

        load.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void ActivationRunsTheNewCreatedHooksThenDestroysTheOldSceneButNotWhatIsKept()
    {
        SceneLoader.LoadScene(0);
        host.RunFrames(1);
        journal.Clear();

        var load = SceneLoader.LoadSceneAsync(1);
        host.RunUntil(() => load.IsDone, 1);

        // SkipWhile drops what the old scene wrote while the load was under way, and the filter
        // drops the kept child, which goes on living. What remains shows the new scene passing
        // through its first frame, late update included, before the old one is taken down.
        Assert.Equal(["main:created", "main:enabled", "main:first", "main:update", "main:late", "loading:disabled", "loading:destroyed"],
            journal.SkipWhile(e => e != "main:created").Where(e => !e.StartsWith("kept child:", StringComparison.Ordinal)));
        Assert.Null(host.Find("loading"));
        Assert.NotNull(host.Find("kept child"));
        Assert.DoesNotContain("kept child:destroyed", journal);
    }

    [Fact]
    public void ASceneWhoseBuilderOrListenerThrowsIsLoggedAndTheLoadStillCompletes()
    {
        SceneLoader.Register(2, () =>
        {
            // Made before the throw, and it stays in the scene: a failed builder is not rolled
            // back.
            new SceneObject("half built").AddComponent<Recorder>();
            throw new InvalidOperationException("builder failed");
        });
        SceneLoader.LoadScene(0);
        var load = SceneLoader.LoadSceneAsync(2);

        var heard = new List<string>();
        // The first listener throws so that the second can prove that it is still called.
        load.Completed += _ => throw new InvalidOperationException("listener failed");
        load.Completed += _ => heard.Add("second listener");

        Assert.True(host.RunUntil(() => load.IsDone, 1));
        host.RunFrames(1);
        Assert.Equal(["second listener"], heard);
        Assert.Contains(host.Logs.Errors, e => e.Exception?.Message == "listener failed");
        // The failed scene still becomes the active one, and the old scene is removed as usual.
        Assert.Equal(2, SceneLoader.ActiveSceneIndex);
        Assert.Contains(host.Logs.Errors, e => e.Exception?.Message == "builder failed");
        Assert.NotNull(host.Find("half built"));
        Assert.Null(host.Find("loading"));
    }

    [Fact]
    public void AnUnknownSceneIsRefusedAtOnce()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoader.LoadSceneAsync(7));
    }

    [Fact]
    public void TemplatesRunEveryCreatedHookBeforeInstantiateReturnsWithTheBuildersSettings()
    {
        Templates.Register("Prefabs/Common/Pre_Title", parent =>
        {
            var root = new SceneObject("Pre_Title", parent);
            // The label is set after AddComponent has returned, yet the created entry below
            // already carries it, so the hooks wait until the builder is done.
            root.AddComponent<Recorder>().Label = "title";
            new SceneObject("Text", root).AddComponent<Recorder>().Label = "text";
            return root;
        });
        var canvas = new SceneObject("canvas");

        // Backslashes are accepted for a template registered with forward slashes.
        var made = Templates.Instantiate("Prefabs\\Common\\Pre_Title", canvas);

        Assert.Same(canvas, made.Parent);
        Assert.Equal(["title:created", "title:enabled", "text:created", "text:enabled"], journal);
    }

    [Fact]
    public void ATemplateInstantiatedFromACreatedHookRunsEachHookOnce()
    {
        Templates.Register("Prefabs/Inner", parent =>
        {
            var inner = new SceneObject("inner", parent);
            inner.AddComponent<Recorder>().Label = "inner";
            return inner;
        });
        Templates.Register("Prefabs/Outer", parent =>
        {
            var outer = new SceneObject("outer", parent);
            // Added before the Recorder, so its created hook runs first and instantiates the inner
            // template while the outer one is still going through its hooks.
            outer.AddComponent<Spawner>();
            outer.AddComponent<Recorder>().Label = "outer";
            return outer;
        });

        Templates.Instantiate("Prefabs/Outer");

        // The inner object ends up below the outer one, where the outer pass could reach it a
        // second time; the list shows that it does not.
        Assert.Equal(["inner:created", "inner:enabled", "outer:created", "outer:enabled"], journal);
    }

    [Fact]
    public void A_template_made_while_a_scene_is_built_is_ready_when_instantiating_returns()
    {
        Templates.Register("Prefabs/Panel", parent =>
        {
            var panel = new SceneObject("panel", parent);
            panel.AddComponent<Recorder>().Label = "panel";
            return panel;
        });
        List<string>? seenOnReturn = null;
        SceneLoader.Register(2, () =>
        {
            new SceneObject("scene").AddComponent<Recorder>().Label = "scene";
            Templates.Instantiate("Prefabs/Panel");
            // A copy, because the journal goes on growing after the builder returns.
            seenOnReturn = [.. journal];
        });

        SceneLoader.LoadScene(2);

        // The template's own hooks ran inside Instantiate; what the scene builder made itself waits
        // for the end of the scene's build, with the builder's settings in place.
        Assert.Equal(["panel:created", "panel:enabled"], seenOnReturn);
        // Only the first four entries matter here; later ones are not this test's concern.
        Assert.Equal(["panel:created", "panel:enabled", "scene:created", "scene:enabled"], journal.Take(4));
    }

    [Fact]
    public void AMissingTemplateIsAClearError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("Prefabs/Common/Pre_Nothing"));
        Assert.Contains("Prefabs/Common/Pre_Nothing", error.Message);
    }

    [Fact]
    public async Task AnAsynchronousInstantiateCompletesInTheNextFrame()
    {
        Templates.Register("Prefabs/Particle/Pre_Spark", parent => new SceneObject("Pre_Spark", parent));

        var task = Templates.InstantiateAsync("Prefabs/Particle/Pre_Spark");
        // The object is not handed over within the call, even though this builder has no waiting
        // to do.
        Assert.False(task.IsCompleted);
        host.RunFrames(1);

        Assert.True(task.IsCompletedSuccessfully);
        // The task is already complete, so this await just takes the result and needs no further
        // frame.
        Assert.Equal("Pre_Spark", (await task).Name);
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Relies on the test having registered Prefabs/Inner; the new object is placed under the
        /// spawner's own.
        /// </summary>
        protected override void OnCreated() => Templates.Instantiate("Prefabs/Inner", SceneObject);
    }
}
