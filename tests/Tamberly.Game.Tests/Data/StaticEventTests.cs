using System.Runtime.CompilerServices;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Data;

public sealed class StaticEventTests : IDisposable
{
    // An item button as the screens make one: it subscribes with one of its own methods and, like a
    // careless screen, never unsubscribes.
    private sealed class ItemCountLabel : Component
    {
        public List<string>? calls;

        public void Listen(List<string> into)
        {
            calls = into;
            DataManager.UpdateItemCount += Refresh;
        }

        private void Refresh() => calls!.Add(Name);
    }

    private readonly SaveEnvironment env = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        env.Dispose();
    }

    public static TheoryData<string> Events => ["UpdateItemCount", "OnLog", "OnValueChange"];

    // Subscribes a listener to the named event and returns what raises it.
    private static Action Subscribe(string name, Action listener)
    {
        switch (name)
        {
            case "UpdateItemCount":
                DataManager.UpdateItemCount += listener;
                return () => DataManager.AddItemCount(GameItemType.Hint, 1);
            case "OnLog":
                LogManager.OnLog += (_, _) => listener();
                return () => LogManager.Log("entry", false);
            default:
                LogManager.OnValueChange += listener;
                return () => LogManager.Log("entry", false);
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void A_throwing_subscriber_is_logged_and_the_others_still_run(string name)
    {
        var calls = new List<string>();
        Subscribe(name, () => calls.Add("first"));
        Subscribe(name, () => throw new InvalidOperationException("boom"));
        Action raise = Subscribe(name, () => calls.Add("third"));

        raise();

        Assert.Equal(["first", "third"], calls);
        var error = Assert.Single(env.LogSink.Errors);
        Assert.Equal("boom", error.Exception?.Message);
        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void A_destroyed_subscriber_is_not_called_and_not_kept_alive()
    {
        var calls = new List<string>();
        Label("Kept", calls);

        // Destroyed this frame: the object is still alive but is not called.
        DestroyedLabel("Gone now", calls);
        DataManager.AddItemCount(GameItemType.Hint, 1);
        Assert.Equal(["Kept"], calls);

        // Destroyed with no raise after it: the engine lets go at the end of the frame, and the event
        // alone does not keep it.
        WeakReference<ItemCountLabel> gone = DestroyedLabel("Gone later", calls);
        host.RunFrames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _));

        DataManager.AddItemCount(GameItemType.Hint, 1);
        Assert.Equal(["Kept", "Kept"], calls);
    }

    private static ItemCountLabel Label(string name, List<string> calls)
    {
        var label = new SceneObject(name).AddComponent<ItemCountLabel>();
        label.Listen(calls);
        return label;
    }

    // Not inlined, so that no local of the test keeps the label alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<ItemCountLabel> DestroyedLabel(string name, List<string> calls)
    {
        ItemCountLabel label = Label(name, calls);
        SceneObject.Destroy(label.SceneObject);
        return new WeakReference<ItemCountLabel>(label);
    }
}
