using System.Collections;
using Tamberly;
using Tamberly.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Menus.Popups;

/// <summary>
/// The frame of one open popup: a title line, a panel whose height follows the popup, a close button,
/// and the popup's own template inside. It pops in and out through its <see cref="GroupItem"/>, plays
/// the appear animations of its elements and takes input only once they have all completed. The popup
/// framework builds, shows and destroys it. Main thread only.
/// </summary>
public sealed class PopBoxContent : Component
{
    /// <summary>The height of the panel's fixed parts; the stretchable middle takes the rest.</summary>
    public const float FixedHeight = 550f;

    /// <summary>The template of the title line.</summary>
    public string preTextNormal = PopBoxTextNormal.TemplatePath;

    public GroupItem groupItem = null!;

    /// <summary>The frame's rectangle; its height is the frame height.</summary>
    public RectTransform rect = null!;

    /// <summary>The parent of the title line.</summary>
    public RectTransform rectTitle = null!;

    /// <summary>The parent of the popup.</summary>
    public RectTransform rectContent = null!;

    public Button buttonClose = null!;

    /// <summary>The stretchable middle of the panel.</summary>
    public LayoutElement imageMidElement = null!;

    public int titleSize = 64;

    public PopBoxTextNormal textTitle = null!;

    public PopBox popBox = null!;

    /// <summary>The popup framework that opened the frame; its screen takes the popup's dimmer and order.</summary>
    internal CanvasPopBox owner = null!;

    /// <summary>Set when the frame's close has started; it then fades out and is gone when that ends.</summary>
    public bool IsClosing { get; internal set; }

    /// <summary>
    /// Builds the title line and the popup named <paramref name="popBoxName"/> inside the frame, runs the
    /// popup's <see cref="PopBox.Init"/> and <see cref="PopBox.ShowHandler"/>, applies its settings to the
    /// frame and the popup screen, and starts the open sequence.
    /// </summary>
    public void Init(string popBoxName, object? popBoxData)
    {
        InitTitle();
        // Templates are builders, so the template's own height is read from the fresh instance before
        // the popup's Init can change it.
        var instance = Templates.Instantiate(PopBoxKinds.TemplateFolder + "/" + popBoxName, rectContent.SceneObject);
        popBox = instance.GetComponent<PopBox>()
            ?? throw new InvalidOperationException($"The popup template \"{popBoxName}\" has no {nameof(PopBox)}.");
        popBox.frame = this;
        SetHeight(popBox.boxHeight);

        popBox.Init(popBoxData);
        popBox.ShowHandler();
        if (string.IsNullOrEmpty(popBox.titleKey))
        {
            textTitle.SetText(popBox.title);
        }
        else
        {
            SetTitleKey(popBox.titleKey);
        }
        SetHeight(popBox.boxHeight);
        if (!popBox.enableCloseButton)
        {
            buttonClose.SceneObject.SetActive(false);
        }
        owner.gameCanvas.EnableClickBlackEscape = popBox.enableClickBackgrounEscape;
        owner.SetSortingOrder(popBox.sortintOrder);
        StartSequence(PlayAnimation());
    }

    /// <summary>The title line, at the frame's title size, shrinking to fit.</summary>
    public void InitTitle()
    {
        textTitle = Templates.Instantiate(preTextNormal, rectTitle.SceneObject).GetComponent<PopBoxTextNormal>()
            ?? throw new InvalidOperationException($"The template \"{preTextNormal}\" has no text line.");
        textTitle.SetTextSize(titleSize, true, 1, titleSize).SetAlignByGeometry(true);
    }

    /// <summary>Gives the frame <paramref name="height"/>, at least the panel's fixed parts.</summary>
    public PopBoxContent SetHeight(float height)
    {
        if (height < FixedHeight)
        {
            Log.Warning("面板高度低于 550，将被强制设置为 550");
            height = FixedHeight;
        }
        imageMidElement.PreferredHeight = height - FixedHeight;
        rect.SetSizeWithCurrentAnchors(1, height);
        return this;
    }

    public PopBoxContent SetTitle(string title)
    {
        textTitle.SetText(title);
        return this;
    }

    public PopBoxContent SetTitleKey(string key)
    {
        textTitle.SetTextKey(key, null);
        return this;
    }

    /// <summary>Bound to the close button: the same back action as the back key.</summary>
    public void OnClickButtonClose()
    {
        ControlSound.instance?.PlayClick();
        ControlMain.Instance?.CanvasBack();
    }

    public void ShowComplete() => popBox.ShowCompleteHandler();

    public void Escape() => popBox.HideHandler();

    /// <summary>The popup's last hook, then the frame goes with the popup inside.</summary>
    public void DestroySelf()
    {
        popBox.HideCompleteHandler();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Whether every element has completed its appear animation (true for none).</summary>
    public static bool IsAnimationCompleted(PopBoxAnimation[] list) => list.All(a => a.IsCompleted);

    /// <summary>
    /// Waits for the frame's pop to reach its largest size, plays every element's appear animation and,
    /// once all have completed, lets the frame take input. An element never initialised never
    /// completes, so its frame never takes input.
    /// </summary>
    public IEnumerator PlayAnimation()
    {
        var list = SceneObject.GetComponentsInChildren<PopBoxAnimation>();
        yield return new WaitForSeconds(GroupItem.PopTimeInMax);
        foreach (var animation in list)
        {
            animation.Play();
        }
        yield return new WaitUntil(() => IsAnimationCompleted(list));
        groupItem.canvasGroup.Interactable = true;
    }
}
