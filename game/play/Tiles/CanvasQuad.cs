using System.Collections;
using Tamberly;
using Tamberly.Animation;
using static Tamberly.Animation.LetterAnimation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;
using Tamberly.Strategy;

/// <summary>
/// The tile layer of the game screen: it runs the level's fall-in (a touch hurries it; the game's
/// panels follow when every tile has landed) and keeps the drawing order of its shadows and tiles,
/// upper rows over lower ones. Main thread only.
/// </summary>
public sealed class CanvasQuad : Component
{
    public const string QuadTag = "QuadSort";
    public const string ShadowTag = "ShadowSort";
    public const string Shadow1Name = "Shadow1";
    public const string Shadow2Name = "Shadow2";

    public CanvasAlpha canvasAlpha = null!;

    private readonly HashSet<ImageQuad> waitComplete = [];
    private SequenceHandle? anim;
    private List<ImageQuad> listQuads = [];
    private bool isSkip;

    /// <summary>The tile layer of the running engine, or null.</summary>
    public static CanvasQuad? instance => SceneSingleton.Get<CanvasQuad>();

    /// <summary>The fall-in runs: from <see cref="ShowQuads"/> until it completes or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>A touch hurried the running or last fall-in.</summary>
    public bool IsSkipped => isSkip;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed()
    {
        ControlInput.OnTouch -= SkipAnimation;
        SceneSingleton.Clear(this);
    }

    public void Display() => canvasAlpha.Display();

    public void Disappear() => canvasAlpha.Disappear();

    /// <summary>Starts the fall-in of the level's tiles, laid out on <paramref name="board"/>; the list is kept, not copied.</summary>
    public void ShowQuads(List<ImageQuad> list, GameCore board, GameMode mode)
    {
        waitComplete.Clear();
        GameCore copy = board.GameClone();
        var grid = new ImageQuad?[copy.dataHeight, copy.dataWidth];
        foreach (var quad in list)
        {
            grid[quad.dataPosition.i, quad.dataPosition.j] = quad;
        }
        listQuads = list;
        var info = GuideStrategy.IsRemoveWordGuide(mode, onlyFirstLevel: true)
            ? new LetterAnimationInfo(copy, grid, LetterAnimationStyle.LeftFall)
            : new LetterAnimationInfo(copy, grid);
        foreach (var quad in list)
        {
            quad.Show(info);
            waitComplete.Add(quad);
        }
        IsPlaying = true;
        isSkip = false;
        StopSequence(anim);
        anim = StartSequence(CheckAnimationComplete());
        ControlInput.OnTouch -= SkipAnimation;
        ControlInput.OnTouch += SkipAnimation;
    }

    public void NotifyComplete(ImageQuad quad) => waitComplete.Remove(quad);

    /// <summary>The first touch of a fall-in hurries every tile to its place; later touches do nothing.</summary>
    public void SkipAnimation()
    {
        if (!IsPlaying || isSkip)
        {
            return;
        }
        foreach (var quad in listQuads)
        {
            quad.SkipShow();
        }
        isSkip = true;
        ControlInput.OnTouch -= SkipAnimation;
    }

    public void StopAnimation()
    {
        if (!IsPlaying)
        {
            return;
        }
        StopSequence(anim);
        anim = null;
        PlayingStop();
    }

    public void PlayingStop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        ControlInput.OnTouch -= SkipAnimation;
    }

    private IEnumerator CheckAnimationComplete()
    {
        while (waitComplete.Count > 0)
        {
            yield return WaitForNextFrame.Instance;
        }
        anim = null;
        ControlGame.instance?.ShowGameUI();
        PlayingStop();
        foreach (var quad in listQuads)
        {
            quad.ShowComplete();
        }
    }

    /// <summary>The tiles still on the board, in child order; the guides point at them.</summary>
    public List<RectTransform> GetCanOperateQuadTransforms()
    {
        var result = new List<RectTransform>();
        foreach (var child in ActiveDescendants(SceneObject))
        {
            if (child.Tag == QuadTag && child.GetComponent<ImageQuad>() is { isCanOp: true })
            {
                result.Add(child.Transform);
            }
        }
        return result;
    }

    /// <summary>
    /// Column shadows first, then the floor bar, then the tiles on the board from the bottom row up and
    /// left to right, so that upper tiles draw over lower ones. Tiles in flight keep their places.
    /// </summary>
    public void SortChildren()
    {
        var shadows = new List<SceneObject>();
        var quads = new List<SceneObject>();
        foreach (var child in ActiveDescendants(SceneObject))
        {
            if (child.Tag == ShadowTag)
            {
                shadows.Add(child);
            }
            else if (child.Tag == QuadTag && child.GetComponent<ImageQuad>() is { isCanOp: true })
            {
                quads.Add(child);
            }
        }
        var sorted = shadows.Concat(quads).ToArray();
        for (int p = 0; p < sorted.Length - 1; p++)
        {
            for (int q = sorted.Length - 1; q > p; q--)
            {
                if (BelongsBefore(sorted[p], sorted[q]))
                {
                    (sorted[p], sorted[q]) = (sorted[q], sorted[p]);
                }
            }
        }
        for (int k = 0; k < sorted.Length; k++)
        {
            if (sorted[k].GetSiblingIndex() == k)
            {
                continue;
            }
            if (k == 0)
            {
                sorted[k].SetSiblingIndex(0);
            }
            else
            {
                // After the element before it; moving down a list shifts that element up one place.
                int after = sorted[k - 1].GetSiblingIndex() + 1;
                if (sorted[k].GetSiblingIndex() < after)
                {
                    after--;
                }
                sorted[k].SetSiblingIndex(after);
            }
        }
    }

    // Whether t2 belongs before t1.
    private static bool BelongsBefore(SceneObject t1, SceneObject t2)
    {
        if (t1.Name.Contains(Shadow1Name, StringComparison.Ordinal)) return false;
        if (t2.Name.Contains(Shadow1Name, StringComparison.Ordinal)) return true;
        if (t1.Name.Contains(Shadow2Name, StringComparison.Ordinal)) return false;
        if (t2.Name.Contains(Shadow2Name, StringComparison.Ordinal)) return true;
        var a = t1.GetComponent<ImageQuad>()!.dataPosition;
        var b = t2.GetComponent<ImageQuad>()!.dataPosition;
        if (a.i != b.i) return a.i < b.i;
        if (a.j != b.j) return b.j < a.j;
        Log.Error("t1 and t2 can't equal.");
        return false;
    }

    private static IEnumerable<SceneObject> ActiveDescendants(SceneObject root)
    {
        foreach (var child in root.Children.ToArray())
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            yield return child;
            foreach (var below in ActiveDescendants(child))
            {
                yield return below;
            }
        }
    }
}
