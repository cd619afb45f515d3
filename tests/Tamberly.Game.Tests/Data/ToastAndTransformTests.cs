/*
 * Covers toast messages and the transform helpers on a headless host that advances 0.125 s per
 * frame. The toast tests build a toast, either directly or through PlatformUtility.ShowMessage,
 * and then read its text and the alpha of its canvas group. The transform tests change the pivot,
 * scale or position of plain scene objects and need no frames to run.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Data;

public sealed class ToastAndTransformTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FixedStep = 0.125 });

    public void Dispose()
    {
        host.Dispose();
        services.Dispose();
    }

    [Fact]
    public void Toast_fades_in_holds_fades_out_and_removes_itself()
    {
        // The first element is the message key and the others fill its placeholders, so "20" takes
        // the place of {0}.
        Toast toast = Toast.Build(null).GetComponent<Toast>()!.SetMessageKey(["Congratulations, you get {0} free coins!", "20"]);
        CanvasGroup group = toast.canvasGroup!;
        Assert.Equal("Congratulations, you get 20 free coins!", toast.textMessage!.Value);
        Assert.Equal(0f, group.Alpha);

        var alphas = new List<float>();
        // The limit of 40 frames, or 5 s, keeps a toast that never removes itself from hanging the
        // test.
        while (!toast.SceneObject.IsDestroyed && alphas.Count < 40)
        {
            host.RunFrames(1);
            alphas.Add(group.Alpha);
        }

        // 0.25 s in, 1 s at full, 0.25 s out: 1.5 s in all, at 8 frames a second, plus the first frame.
        Assert.InRange(alphas.Count, 12, 14);
        // IndexOf compares exactly, so the fade has to land on 1 and not just near it.
        int top = alphas.IndexOf(1f);
        Assert.True(top > 0);
        // The alphas up to the first 1 must equal their sorted copy, which means the fade in never
        // steps back.
        Assert.Equal(alphas.Take(top + 1).Order(), alphas.Take(top + 1));
        // One second is 8 frames; the range leaves room for the frames where a fade meets the
        // hold.
        Assert.InRange(alphas.Count(a => a == 1f), 8, 10);
        Assert.Equal(0f, alphas[^1]);
    }

    [Fact]
    public void Toast_uses_the_localisation_it_is_given()
    {
        Toast.Localize = (key, values) => "[" + key + "|" + string.Join(",", values) + "]";
        Toast toast = Toast.Build(null).GetComponent<Toast>()!.SetMessageKey(["Hint", "a", "b"]);
        Assert.Equal("[Hint|a,b]", toast.textMessage!.Value);
    }

    [Fact]
    public void A_short_message_shows_as_a_toast_on_the_top_canvas()
    {
        // With no canvas to hold a toast, the message must end up in the log.
        PlatformUtility.ShowMessage("No canvas yet");
        Assert.Contains(host.Logs.Entries, e => e.Message == "No canvas yet");

        // The canvas with the highest order is created second of three, so choosing the first or
        // the last one created would fail.
        var low = new SceneObject("Low").AddComponent<Canvas>().SetSortingOrder(1);
        var high = new SceneObject("High").AddComponent<Canvas>().SetSortingOrder(5);
        new SceneObject("Later").AddComponent<Canvas>().SetSortingOrder(2);
        PlatformUtility.ShowMessage("Email copied");

        Toast toast = high.SceneObject.GetComponentInChildren<Toast>()!;
        Assert.Equal("Email copied", toast.textMessage!.Value);
        Assert.Null(low.SceneObject.GetComponentInChildren<Toast>());
    }

    [Fact]
    public void Pivot_change_keeps_the_rectangle_in_place()
    {
        var parent = new SceneObject("Canvas");
        var child = new SceneObject("Panel", parent);
        child.Transform.sizeDelta = new Vector2(400, 200);
        child.Transform.anchoredPosition = new Vector3(30, -40, 5);
        child.Transform.localScale = new Vector3(2, 2, 1);
        // The corners are taken before the change as the reference. With a scale of 2, moving the
        // pivot by half the width of 400 needs a shift of 400 and not 200, so a correction that
        // ignored the scale would show here.
        Vector3[] before = child.Transform.GetWorldCorners();

        child.Transform.SetPivotSmart(Alignment.Left | Alignment.Top);

        Assert.Equal(new Vector2(0, 1), child.Transform.pivot);
        Vector3[] after = child.Transform.GetWorldCorners();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X, after[i].X, 3);
            Assert.Equal(before[i].Y, after[i].Y, 3);
        }
        // Only X and Y may be corrected; the depth set above has to stay.
        Assert.Equal(5f, child.Transform.anchoredPosition.Z);
        Assert.Equal("Canvas/Panel", child.Transform.GetFullPath());
        Assert.Equal("Canvas", parent.Transform.GetFullPath());
    }

    /// <summary>
    /// Y points up, so Top gives 1 and Bottom 0. An axis with no flag, or with both opposite flags,
    /// gets the middle, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Alignment.Center, 0.5f, 0.5f)]
    [InlineData(Alignment.Right | Alignment.Bottom, 1f, 0f)]
    [InlineData(Alignment.Left | Alignment.Right, 0.5f, 0.5f)]
    [InlineData(Alignment.Top, 0.5f, 1f)]
    public void Pivot_from_flags(Alignment alignment, float x, float y)
    {
        var obj = new SceneObject("Box");
        obj.Transform.SetPivotSmart(alignment);
        Assert.Equal(new Vector2(x, y), obj.Transform.pivot);
    }

    [Fact]
    public void Per_axis_setters_and_their_index_errors()
    {
        var obj = new SceneObject("Box");
        // The second argument is the axis, 0 to 2 for X, Y and Z; the other axes keep their
        // values.
        obj.Transform.SetLocalScaleValue(3f, 1);
        obj.Transform.SetAnchorPosValue(-7f, 2);
        Assert.Equal(new Vector3(1, 3, 1), obj.Transform.localScale);
        Assert.Equal(new Vector3(0, 0, -7), obj.Transform.anchoredPosition);

        var e3 = Assert.Throws<IndexOutOfRangeException>(() => obj.Transform.SetLocalScaleValue(1f, 3));
        Assert.Equal("Invalid Vector3 index!", e3.Message);
        Vector2 v = Vector2.Zero;
        // Vector2 is a struct, so the helper gets a setter and a getter to change the caller's
        // variable. Index 2 is one past its two axes.
        var e2 = Assert.Throws<IndexOutOfRangeException>(() => ExtensionMethods.SetVector2Value(x => v = x, () => v, 1f, 2));
        Assert.Equal("Invalid Vector2 index!", e2.Message);
        ExtensionMethods.SetVector2Value(x => v = x, () => v, 4f, 1);
        Assert.Equal(new Vector2(0, 4), v);
    }
}
