using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Menus.LevelList;

/// <summary>
/// The level list's content: the recycling list of chapter rows, the rows' entrance, the scroll that
/// follows a row as it expands or collapses, the light on the current level and the banner's room
/// below the last row. Positions are world positions, which are canvas units. Main thread only.
/// </summary>
public sealed class CanvasLevelContent : Component
{
    public const float CollapseHeight = 250f;
    public const float ExpandHeight = 1200f;

    /// <summary>Seconds of a row's height change, of the light's fade-out and of the scroll follow.</summary>
    public float levelItemAnimationDuration = 0.5f;

    /// <summary>Seconds of one half period of the light's pulse.</summary>
    public float levelLightLoopDuration = 2f;

    /// <summary>The light's lowest alpha in its pulse.</summary>
    public const float LightLowAlpha = 0.3f;

    public RectTransform rectTransform = null!;
    public ContentBannerMask contentBannerMask = null!;
    public ScrollRect scrollRect = null!;
    public RecyclingList recyclingList = null!;

    /// <summary>The visible part of the list (the scroll view's own rectangle).</summary>
    public RectTransform viewport = null!;

    public Image imageLight = null!;

    /// <summary>Where the light belongs: the current level's button, or this content.</summary>
    public RectTransform imageLightParent = null!;

    /// <summary>The banner's height when the content was built; 0 without a banner.</summary>
    public float bannerHeight;

    public VerticalLayoutGroup scrollPlaneLayout = null!;

    /// <summary>The list's margins as the template set them.</summary>
    public RectOffset scrollPlanePadding;

    /// <summary>The list's input, on or off as a whole.</summary>
    public CanvasGroup groupScrollArea = null!;

    /// <summary>The rows on screen by chapter, in the order they were registered.</summary>
    public OrderedDictionary<int, LevelItem> levelItems = [];

    /// <summary>The row template the list makes rows from.</summary>
    public string preLevelItem = LevelTemplates.LevelItemPath;

    private SequenceHandle? follow;
    private LevelItem? followItem;
    private Vector2 followPivot;
    private Action? startLightPulse;
    private Action? moveLightToParent;
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>Takes the list's layout and its margins; the template calls it once it has built them.</summary>
    public void TakeTemplateParts()
    {
        rectTransform ??= Transform;
        scrollPlanePadding = scrollPlaneLayout.Padding;
        recyclingList.CellFactory = MakeRow;
    }

    private SceneObject MakeRow(SceneObject parent)
    {
        var row = Templates.Instantiate(preLevelItem, parent);
        row.GetComponent<LevelItem>()!.content = this;
        return row;
    }

    /// <summary>Fills the list with <paramref name="chapterCount"/> rows from <paramref name="initIndex"/> and plays the rows' entrance.</summary>
    public void Init(int chapterCount, int initIndex)
    {
        levelItems = [];
        imageLightParent = rectTransform;
        SetImageLightParent(rectTransform);
        imageLight.Color = new Color(1f, 1f, 1f, 0f);
        var ads = ControlAds.Instance;
        bannerHeight = ads is { IsBannerVisibility: true } ? ControlAds.BannerHeight : 0f;
        recyclingList.TotalCount = chapterCount;
        recyclingList.RefillCells(Math.Max(0, initIndex));
        StartSequence(StartAnimation());
    }

    private IEnumerator StartAnimation()
    {
        yield return null;
        var content = scrollRect.Content!;
        float gap = viewport.Rect.Height - content.Rect.Height;
        if (gap > 0)
        {
            content.anchoredPosition -= new Vector3(0f, gap, 0f);
        }
        recyclingList.RefreshCells();
        yield return RowsEntrance();
        EnableScrollArea(true);
    }

    private IEnumerator RowsEntrance()
    {
        var rows = levelItems.Values.ToArray();
        foreach (var row in rows)
        {
            row.HideBoard();
        }
        float wait = CanvasLevel.Instance?.gameCanvas.PopTimeInMax ?? 0f;
        yield return new WaitForSeconds(wait);
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(0.1f);
            }
            if (!rows[i].IsDestroyed)
            {
                rows[i].PlayBoardEntrance();
            }
        }
        yield return new WaitForSeconds(0.4f);
    }

    /// <summary>Expands the chapter's row and collapses every other row on screen.</summary>
    public void ExpandIndex(int index)
    {
        foreach (var (chapter, row) in levelItems)
        {
            if (chapter == index)
            {
                row.Expand(false);
            }
            else
            {
                row.Collapse(false);
            }
        }
    }

    public void AddLevelItem(int index, LevelItem item) => levelItems.TryAdd(index, item);

    public void RemoveLevelItem(int index) => levelItems.Remove(index);

    /// <summary>
    /// Where a row's scroll follow aims. The space from the row's top to the list's end is
    /// E = B + H + P + (250 + S)(N - index - 1); when it fills the viewport the row's top goes to the
    /// viewport's top less S, otherwise the list's end goes to the viewport's bottom. The offset is
    /// the target less the row's top (world y), and 0 for a row that collapses.
    /// </summary>
    public static (bool TopAligned, float Offset) FollowTarget(int index, int chapterCount, float rowHeight,
        float paddingVertical, float spacing, float bannerHeight, float viewportTop, float viewportBottom,
        float rowTop, bool expanding)
    {
        float e = bannerHeight + rowHeight + paddingVertical + (CollapseHeight + spacing) * (chapterCount - index - 1);
        bool topAligned = e >= viewportTop - viewportBottom;
        float target = topAligned ? viewportTop - spacing : viewportBottom + e;
        return (topAligned, expanding ? target - rowTop : 0f);
    }

    /// <summary>Scrolls so that the chapter's row, growing or shrinking, ends where <see cref="FollowTarget"/> says.</summary>
    public void StartLevelAnimationHandle(int index)
    {
        StopFollow();
        StopMovement();
        EnableScrollArea(false);
        if (!levelItems.TryGetValue(index, out var item))
        {
            EnableScrollArea(true);
            return;
        }
        recyclingList.RaiseRecycleMargin(item.Height);
        follow = StartSequence(Follow(index, item));
    }

    private void StopFollow()
    {
        if (follow is null)
        {
            return;
        }
        StopSequence(follow);
        follow = null;
        if (followItem is { IsDestroyed: false } row)
        {
            row.rectTransform.SetPivotSmart(followPivot);
        }
        followItem = null;
    }

    private IEnumerator Follow(int index, LevelItem item)
    {
        var content = scrollRect.Content!;
        var row = item.rectTransform;
        var (viewTop, viewBottom) = ViewportEdges();
        var padding = scrollPlaneLayout.Padding;
        bool expanding = item.itemInfo?.isExpand ?? false;
        var (topAligned, offset) = FollowTarget(index, recyclingList.TotalCount, item.Height, padding.Top + padding.Bottom,
            scrollPlaneLayout.Spacing, bannerHeight, viewTop, viewBottom, row.position.Y, expanding);

        followItem = item;
        followPivot = row.pivot;
        if (!topAligned)
        {
            row.SetPivotSmart(new Vector2(followPivot.X, 0f));
        }
        float duration = levelItemAnimationDuration;
        float t = 0f, eased = 0f;
        float held = row.position.Y;
        // The row's height tween advances after this sequence in each frame, so the follow keeps the
        // row's held point for as long as the height still changes, one frame past the duration.
        while (t < duration || Tweens.IsTweening(item.elementItem))
        {
            yield return null;
            t = MathF.Min(duration, t + (Time.Current?.DeltaTime ?? 0f));
            LayoutRebuilder.ForceRebuild(content);
            float step = offset * Easing.Evaluate(Ease.InOutSine, t / duration) - eased;
            eased += step;
            MoveContent(held - row.position.Y + step);
            if (!topAligned && recyclingList.FirstIndex + recyclingList.Cells.Count == recyclingList.TotalCount)
            {
                content.GetWorldCorners(corners);
                float rise = corners[0].Y - viewBottom;
                if (rise > 0f)
                {
                    MoveContent(-rise);
                }
            }
            held = row.position.Y;
            recyclingList.RefreshCells();
        }
        row.SetPivotSmart(followPivot);
        followItem = null;
        follow = null;
        EnableScrollArea(true);
    }

    private void MoveContent(float dy)
    {
        if (dy != 0f)
        {
            scrollRect.Content!.anchoredPosition += new Vector3(0f, dy, 0f);
        }
    }

    /// <summary>The viewport's top and bottom edges, world y.</summary>
    public (float Top, float Bottom) ViewportEdges()
    {
        viewport.GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }

    /// <summary>The light goes to <paramref name="parent"/>: at once when it is off, after fading out when it shows.</summary>
    public void GetImageLight(RectTransform parent)
    {
        if (parent == imageLightParent)
        {
            return;
        }
        imageLightParent = parent;
        if (imageLight.SceneObject.ActiveSelf)
        {
            PlayLightAnimation();
        }
        else
        {
            SetImageLightParent(parent);
        }
    }

    /// <summary>Back to this content, switched off (the current chapter's row was recycled).</summary>
    public void ReturnImageLight()
    {
        imageLightParent = rectTransform;
        SetImageLightParent(rectTransform);
    }

    private void SetImageLightParent(RectTransform parent)
    {
        var light = imageLight.Transform;
        if (parent == rectTransform)
        {
            if (light.Parent != parent)
            {
                light.SetParent(parent, false);
            }
            imageLight.SceneObject.SetActive(false);
            return;
        }
        if (light.Parent == parent)
        {
            return;
        }
        imageLight.SceneObject.SetActive(true);
        light.SetParent(parent, false);
        light.anchorMin = Vector2.Zero;
        light.anchorMax = Vector2.One;
        light.offsetMin = Vector2.Zero;
        light.offsetMax = Vector2.Zero;
        // Under the button's clue and lock, over its plate.
        imageLight.SceneObject.SetAsFirstSibling();
    }

    /// <summary>The light fades out, moves to where it belongs, fades in and then pulses between 1 and 0.3 without end.</summary>
    public void PlayLightAnimation()
    {
        Tweens.Kill(imageLight);
        moveLightToParent ??= () => SetImageLightParent(imageLightParent);
        startLightPulse ??= () => imageLight.FadeTo(LightLowAlpha, levelLightLoopDuration).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(imageLight);
        Tweens.Sequence()
            .Append(imageLight.FadeTo(0f, levelItemAnimationDuration).SetEase(Ease.InOutSine))
            .AppendCallback(moveLightToParent)
            .Append(imageLight.FadeTo(1f, levelLightLoopDuration).SetEase(Ease.InOutSine))
            .AppendCallback(startLightPulse)
            .SetTarget(imageLight);
    }

    /// <summary>The list's bottom margin grows by the banner's height while the last chapter's row is on screen.</summary>
    public void SetBannerPaddingEnable(bool enable)
    {
        scrollPlaneLayout.Padding = enable
            ? scrollPlanePadding with { Bottom = scrollPlanePadding.Bottom + (int)bannerHeight }
            : scrollPlanePadding;
    }

    public void EnableScrollArea(bool enable) => groupScrollArea.Interactable = enable;

    public void StopMovement() => recyclingList.StopMovement();

    public void RefreshScrollRect() => recyclingList.RefreshCells();

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
