/*
 * Compares RectTransform values that were read before a change with those a newly built hierarchy
 * gives. Chain builds five nested transforms, Apply makes one named change, and Snapshot reads the
 * leaf's world values, rounded so that they can be compared for equality. The two other tests
 * cover a new parent and a new screen size, and compare with values worked out from the parent or
 * the canvas instead. In each test the read before the change matters: without it there would be
 * no kept value that could go stale.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Scene;

/// <summary>
/// Kept world values must follow every change that moves them: of the transform itself, of any
/// ancestor, of the parent link and of the canvas. Each case reads a chain's values (so they are
/// kept), changes one thing, and compares with a chain built fresh with the final values.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, int> Changes()
    {
        var data = new TheoryData<string, int>();
        // These names select the cases in Apply, which throws for a name it does not know.
        foreach (var change in new[] { "anchoredPosition", "sizeDelta", "anchors", "pivot", "localScale", "localRotationZ", "offsetMax", "pivotKeepPlace" })
        {
            // Levels 0, 1 and 3 are ancestors of the leaf at index 4: the root, one in between and
            // the direct parent. With 8 changes that makes 24 cases.
            foreach (var level in new[] { 0, 1, 3 }) data.Add(change, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_at_any_level_reaches_the_kept_values_of_the_leaf(string change, int level)
    {
        var chain = Chain();
        // Does double duty: it makes the chain keep its values, and it serves below as proof that
        // the change had an effect.
        var before = Snapshot(chain[^1]);
        Apply(chain[level], change);

        var fresh = Chain();
        // The change is made before this chain's leaf is read for the first time, so its values
        // are worked out from the final settings.
        Apply(fresh[level], change);
        var expected = Snapshot(fresh[^1]);
        var actual = Snapshot(chain[^1]);
        // Without this check, a change that does not move the leaf would pass for nothing.
        Assert.NotEqual(before, actual);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Reparenting_moves_the_kept_values_to_the_new_parent()
    {
        var a = Chain();
        var b = Chain();
        // Moves the second chain away, since two equal chains would hide a leaf that still follows
        // its old parent.
        b[0].anchoredPosition = new Vector3(-200, 150, 2);
        var leaf = a[^1];
        var world = leaf.position;
        // Makes the new parent's chain keep values too before the leaf joins it.
        _ = b[^1].position;

        leaf.SetParent(b[1], keepWorldPosition: true);
        Close(world, leaf.position);

        leaf.SetParent(b[2], keepWorldPosition: false);
        var expected = b[2].LocalToWorld;
        // X and Y pass through the parent's 2D matrix, while Z is outside that matrix and simply
        // adds up along the parents.
        Close(new Vector3(Vector2.Transform(new Vector2(leaf.localPosition.X, leaf.localPosition.Y), expected), b[2].position.Z + leaf.localPosition.Z), leaf.position);

        // The old parent moves on: the leaf no longer follows it; the new one moves: it does.
        var kept = leaf.position;
        a[0].anchoredPosition += new Vector3(50, 0, 0);
        Assert.Equal(kept, leaf.position);
        b[0].anchoredPosition += new Vector3(50, 0, 0);
        Assert.NotEqual(kept, leaf.position);
    }

    [Fact]
    public void A_new_screen_size_moves_what_is_anchored_to_the_canvas_edges()
    {
        var top = new SceneObject("Top").Transform;
        top.anchorMin = new Vector2(0, 1);
        top.anchorMax = new Vector2(1, 1);
        // With anchor and pivot on the top edge and a height of 100, the rectangle reaches from
        // that edge to 100 below it. Its centre, where the child sits, is therefore 50 below the
        // edge, at height / 2 - 50 when measured from the middle of the canvas.
        top.pivot = new Vector2(0.5f, 1);
        top.sizeDelta = new Vector2(0, 100);
        var child = new SceneObject("Child", top.SceneObject).Transform;
        var height = host.Engine.CanvasSize.Y;
        Assert.Equal(height / 2 - 50, child.position.Y, 3);

        host.Engine.SetScreenSize(540, 1200);
        // Makes sure that the new screen really changes the canvas height; otherwise the last
        // check would prove nothing.
        Assert.NotEqual(height, host.Engine.CanvasSize.Y);
        Assert.Equal(host.Engine.CanvasSize.Y / 2 - 50, child.position.Y, 3);
    }

    // Five levels, each offset, stretched, scaled and turned a little, so that every step matters.
    private static RectTransform[] Chain()
    {
        var chain = new RectTransform[5];
        SceneObject? parent = null;
        for (var i = 0; i < chain.Length; i++)
        {
            var obj = new SceneObject("L" + i, parent);
            var t = obj.Transform;
            t.anchorMin = new Vector2(0.1f, 0.2f);
            t.anchorMax = new Vector2(0.9f, 0.7f);
            t.sizeDelta = new Vector2(-10, 20);
            t.anchoredPosition = new Vector3(7, -3, 1);
            t.localScale = new Vector3(1.1f, 0.9f, 1);
            t.localRotationZ = 5;
            chain[i] = t;
            parent = obj;
        }
        return chain;
    }

    /// <summary>
    /// Each case sets values that differ from those Chain gives, so that a change is really made.
    /// </summary>
    private static void Apply(RectTransform t, string change)
    {
        switch (change)
        {
            case "anchoredPosition": t.anchoredPosition = new Vector3(40, 25, 3); break;
            case "sizeDelta": t.sizeDelta = new Vector2(60, -30); break;
            case "anchors": t.anchorMin = new Vector2(0, 0); t.anchorMax = new Vector2(1, 0.5f); break;
            case "pivot": t.pivot = new Vector2(0, 1); break;
            case "localScale": t.localScale = new Vector3(2, 0.5f, 1); break;
            case "localRotationZ": t.localRotationZ = 40; break;
            case "offsetMax": t.offsetMax = new Vector2(30, 30); break;
            // Keeping the place could leave the leaf where it was, so a turn from 5 to 30 follows,
            // which then goes around the new pivot.
            case "pivotKeepPlace": t.SetPivotKeepPlace(new Vector2(1, 0)); t.localRotationZ = 30; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// Returns a tuple, so that one equality check covers all the values; C0 and C2 are two of the
    /// four corners.
    /// </summary>
    private static (Vector3 Position, Matrix3x2 World, Matrix3x2 Inverse, Vector3 Scale, Vector3 C0, Vector3 C2, Vector2 Size) Snapshot(RectTransform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        t.GetWorldCorners(c);
        return (Round(t.position), Round(t.LocalToWorld), Round(t.WorldToLocal), Round(t.LossyScale), Round(c[0]), Round(c[2]), t.Size);
    }

    // The kept chain multiplies in another order than a fresh one may; values agree to rounding.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// The four scale and turn terms are small and are compared to 4 decimals, while the offsets in
    /// M31 and M32 are positions and get 2, like the vectors.
    /// </summary>
    private static Matrix3x2 Round(Matrix3x2 m) => new(
        MathF.Round(m.M11, 4), MathF.Round(m.M12, 4), MathF.Round(m.M21, 4), MathF.Round(m.M22, 4), MathF.Round(m.M31, 2), MathF.Round(m.M32, 2));

    /// <summary>
    /// Compares to 3 decimals, as a trip through the new parent's inverse and back need not give
    /// the same floats.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
