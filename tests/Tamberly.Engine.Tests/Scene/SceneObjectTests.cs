/*
 * Checks the life and structure of scene objects: destruction, active state, reparenting, lookups
 * and ids. Tests that care about hooks add a Recorder, which writes "name:event" lines to the
 * journal installed by the constructor. They usually clear the journal after the set-up, so that
 * the final comparison holds only the entries caused by the step under test. Frames are stepped by
 * hand through the host, which separates what happens at once from what waits for the frame end.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Scene;

public sealed class SceneObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// Installed before a test body runs, so each Recorder added there writes to this test's list.
    /// </summary>
    public SceneObjectTests() => Recorder.DefaultJournal.Value = journal;

    public void Dispose() => host.Dispose();

    [Fact]
    public void DestroyIsDeferredToTheFrameEndButTestsAsGoneAtOnce()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var recorder = child.AddComponent<Recorder>();
        // Lets the object go through a normal frame first; the entries from that frame and from
        // its creation are then cleared.
        host.RunFrames(1);
        journal.Clear();

        SceneObject.Destroy(parent);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(host.Find("child"));
        Assert.Null(parent.GetComponentInChildren<Recorder>(includeInactive: true));
        // The objects already count as destroyed, but their hooks have not run yet.
        Assert.Empty(journal);

        host.RunFrames(1);
        Assert.Equal(["child:disabled", "child:destroyed"], journal); // no update after the destroy
        Assert.DoesNotContain(parent, host.Engine.Roots);

        SceneObject.Destroy(parent); // a second destroy does nothing
        host.RunFrames(1);
        // Still the two entries from the first destroy, so the hooks did not run again.
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        var obj = new SceneObject("obj");
        var recorder = obj.AddComponent<Recorder>();
        var owner = obj.AddComponent<Owner>();

        SceneObject.Destroy(recorder);
        // Lookups stop finding the component at once, before the frame in which it is removed.
        Assert.Null(obj.GetComponent<Recorder>());
        host.RunFrames(1);

        Assert.Same(owner, Assert.Single(obj.Components));
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestorAndDrivesTheEnableHooks()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root);
        var leaf = new SceneObject("leaf", mid);
        leaf.AddComponent<Recorder>();
        journal.Clear();

        // Only the first and last of these four switches change the leaf's effective state.
        // Turning root off finds the leaf inactive already, and turning mid on leaves it inactive
        // under root, so the hooks run just once each way.
        mid.SetActive(false);
        root.SetActive(false);
        mid.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        root.SetActive(true);

        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal(["leaf:disabled", "leaf:enabled"], journal);
    }

    [Fact]
    public void DisablingAComponentStopsItsFrameCallsButNotItsSequences()
    {
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        var ticks = 0;
        // The sequence runs to its first yield inside this call, so ticks is 1 here, 2 after the
        // next frame and 4 after the two frames with the component disabled.
        var sequence = recorder.StartSequence(Count());
        host.RunFrames(1);
        journal.Clear();

        recorder.Enabled = false;
        host.RunFrames(2);

        // The journal holds no update entries from the two frames, although the sequence kept
        // counting.
        Assert.Equal(["r:disabled"], journal);
        Assert.True(sequence.IsRunning);
        Assert.Equal(4, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceUnlessToldOtherwise()
    {
        var a = new SceneObject("a");
        a.Transform.anchoredPosition = new Vector3(100, 50, 0);
        a.Transform.localScale = new Vector3(2, 2, 1);
        var b = new SceneObject("b");
        b.Transform.anchoredPosition = new Vector3(-20, 10, 0);
        var item = new SceneObject("item", b);
        item.Transform.anchoredPosition = new Vector3(30, 0, 0);
        // Parent at (-20, 10) plus the local offset (30, 0).
        Assert.Equal(new Vector3(10, 10, 0), item.Transform.position);

        item.SetParent(a);
        Assert.Equal(new Vector3(10, 10, 0), item.Transform.position);
        // The world place is turned into a's space, which starts at (100, 50) and is scaled by 2:
        // (10 - 100) / 2 = -45 and (10 - 50) / 2 = -20.
        Assert.Equal(new Vector3(-45, -20, 0), item.Transform.anchoredPosition);

        item.SetParent(b, keepWorldPosition: false);
        // Here the local values are kept instead, so the item jumps in the world, to (-65, -10)
        // under b.
        Assert.Equal(new Vector3(-45, -20, 0), item.Transform.anchoredPosition);
        Assert.Same(item, b.Children[^1]);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);

        Assert.Throws<ArgumentException>(() => root.SetParent(child));
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
        // The refused calls left the existing parent link as it was.
        Assert.Same(root, child.Parent);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var item = new SceneObject("item");
        item.AddComponent<Recorder>();
        journal.Clear();

        item.SetParent(hidden);
        Assert.False(item.ActiveInHierarchy);
        // The item's own active flag was not touched; the inactive parent alone triggers the hook.
        Assert.Equal(["item:disabled"], journal);
    }

    [Fact]
    public void FindChildSearchesDescendantsByNameOrFollowsAPath()
    {
        var root = new SceneObject("root");
        var panel = new SceneObject("Panel", root);
        var title = new SceneObject("Title", panel);
        var hidden = new SceneObject("Hidden", panel);
        hidden.SetActive(false);
        var deep = new SceneObject("Title", hidden);

        // Two objects are called Title; the one under the inactive Hidden is not considered.
        Assert.Same(title, root.FindChild("Title"));
        Assert.Same(title, root.FindChild("Panel/Title"));
        // A path is followed from parent to child, so the reversed order finds nothing.
        Assert.Null(root.FindChild("Title/Panel"));
        Assert.Null(root.FindChild("Hidden"));
        Assert.Same(hidden, root.FindChild("Hidden", includeInactive: true));
        Assert.Same(deep, root.FindChild("Panel/Hidden/Title", includeInactive: true));
        // The last object is active itself, but the path leads through an inactive one, which ends
        // the search.
        Assert.Null(root.FindChild("Panel/Hidden/Title"));
    }

    [Fact]
    public void ComponentLookupsWalkChildrenAndParents()
    {
        var root = new SceneObject("root");
        var ownerAtRoot = root.AddComponent<Owner>();
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var recorderInB = b.AddComponent<Recorder>();
        var leaf = new SceneObject("leaf", a);
        var recorderInLeaf = leaf.AddComponent<Recorder>();

        Assert.Same(recorderInLeaf, root.GetComponentInChildren<Recorder>());
        // The search goes depth first: the leaf under a comes before b, although b is nearer to
        // the root.
        Assert.Equal([recorderInLeaf, recorderInB], root.GetComponentsInChildren<Recorder>());
        Assert.Same(ownerAtRoot, leaf.GetComponentInParent<Owner>());
        a.SetActive(false);
        // With a inactive, the leaf below it no longer counts as active, and the search moves on
        // to b.
        Assert.Same(recorderInB, root.GetComponentInChildren<Recorder>());
        Assert.Same(recorderInLeaf, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(leaf.GetComponentInParent<Recorder>());
        // The upward search begins at the object itself, so the leaf finds its own Recorder once
        // inactive objects are allowed.
        Assert.Same(recorderInLeaf, leaf.GetComponentInParent<Recorder>(includeInactive: true));
    }

    [Fact]
    public void InstanceIdsAreUnique()
    {
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject($"o{i}")).ToArray();
        var components = objects.Select(o => (object)o.AddComponent<Owner>()).ToArray();
        var ids = objects.Select(o => o.InstanceId).Concat(components.Select(c => ((Owner)c).InstanceId));
        // Objects and components draw on one set of ids: 5 of each must give 10 different values.
        Assert.Equal(10, ids.Distinct().Count());
    }
}
