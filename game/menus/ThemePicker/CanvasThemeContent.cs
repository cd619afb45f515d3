using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Menus.ThemePicker;

/// <summary>
/// The theme picker's list: one card per configured theme in a scrolling grid, moved so that the
/// card of the theme in use stands in the first row, and brought in with the rows sliding apart from
/// a pile. Main thread only.
/// </summary>
public sealed class CanvasThemeContent : Component
{
    public string preThemeItem = ThemeTemplates.ThemeItemPath;

    /// <summary>The whole list's fade and touches.</summary>
    public CanvasGroup group = null!;

    public ScrollRect scrollRect = null!;
    public GridLayoutGroup layoutGroup = null!;

    /// <summary>The scroll view's content; it takes the grid's size.</summary>
    public RectTransform rectScrollPlane = null!;

    /// <summary>Where the cards go; its group fades them in.</summary>
    public RectTransform rectScrollPlaneContent = null!;
    public CanvasGroup groupScrollPlaneContent = null!;

    public ContentBannerMask contentBannerMask = null!;

    /// <summary>The thumbnails by background index.</summary>
    public Sprite?[] backgroundSprites = [];

    /// <summary>Seconds of the cards' entrance.</summary>
    public float showItemDuration = 0.8f;

    /// <summary>Seconds of the list's fades when a preview opens or closes.</summary>
    public float fadeDuration = 0.25f;

    public List<ThemeItem> themeItems = [];

    /// <summary>The position of the theme in use.</summary>
    public int currentItem;

    /// <summary>The amount the auto location moved the list up, canvas units.</summary>
    public float AutoLocationShift { get; private set; }

    /// <summary>One card for each theme in list order, then the move to the current card and the entrance.</summary>
    public void Init(IReadOnlyList<ThemeInfo> themeInfos, int current, IReadOnlyList<bool> unlocked)
    {
        ArgumentNullException.ThrowIfNull(themeInfos);
        ArgumentNullException.ThrowIfNull(unlocked);
        currentItem = current;
        themeItems = [];
        for (int i = 0; i < themeInfos.Count; i++)
        {
            var info = themeInfos[i];
            var card = Templates.Instantiate(preThemeItem, rectScrollPlaneContent.SceneObject).GetComponent<ThemeItem>()!;
            var sprite = info.indexBackground >= 0 && info.indexBackground < backgroundSprites.Length ? backgroundSprites[info.indexBackground] : null;
            card.Init(info, i == current, i < unlocked.Count && unlocked[i], sprite);
            themeItems.Add(card);
        }
        StartSequence(AutoLocation());
    }

    private IEnumerator AutoLocation()
    {
        yield return null;
        LayoutRebuilder.ForceRebuild(rectScrollPlaneContent);
        rectScrollPlane.sizeDelta = new Vector2(
            LayoutUtility.GetPreferredSize(rectScrollPlaneContent.SceneObject, 0),
            LayoutUtility.GetPreferredSize(rectScrollPlaneContent.SceneObject, 1));
        if (themeItems.Count > 0 && currentItem >= 0 && currentItem < themeItems.Count)
        {
            AutoLocationShift = themeItems[0].Transform.anchoredPosition.Y - themeItems[currentItem].Transform.anchoredPosition.Y;
            rectScrollPlane.anchoredPosition += new Vector3(0f, AutoLocationShift, 0f);
        }
        PlayAnimationShowItem();
    }

    /// <summary>
    /// The rows start piled up above their places (top padding and row spacing of minus a card's
    /// height) and slide apart into place over <see cref="showItemDuration"/> while the cards fade in.
    /// </summary>
    public void PlayAnimationShowItem()
    {
        int h = (int)layoutGroup.CellSize.Y;
        var padding = layoutGroup.Padding;
        var spacing = layoutGroup.Spacing;
        groupScrollPlaneContent.Alpha = 0f;
        layoutGroup.Padding = new RectOffset(0, 0, -h, 40);
        layoutGroup.Spacing = new Vector2(10, -h);
        LayoutRebuilder.ForceRebuild(rectScrollPlaneContent);

        groupScrollPlaneContent.FadeTo(1f, showItemDuration).SetEase(Ease.InOutSine);
        Tweens.To(() => (int)layoutGroup.Padding.Top, top =>
            {
                layoutGroup.Padding = padding with { Top = top };
                LayoutRebuilder.ForceRebuild(rectScrollPlaneContent);
            }, (int)padding.Top, showItemDuration)
            .SetEase(Ease.InOutSine).SetTarget(layoutGroup);
        Tweens.To(() => layoutGroup.Spacing, s =>
            {
                layoutGroup.Spacing = s;
                LayoutRebuilder.ForceRebuild(rectScrollPlaneContent);
            }, spacing, showItemDuration)
            .SetEase(Ease.InOutSine).SetTarget(layoutGroup);
    }

    /// <summary>The list comes back: touches on, fading in.</summary>
    public void Show()
    {
        group.Interactable = true;
        group.BlocksRaycasts = true;
        Tweens.Kill(group);
        group.FadeTo(1f, fadeDuration).SetEase(Ease.InOutSine);
    }

    /// <summary>The list steps aside for a preview: touches off, fading out.</summary>
    public void Hide()
    {
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Tweens.Kill(group);
        group.FadeTo(0f, fadeDuration).SetEase(Ease.InOutSine);
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
