using Tamberly.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Menus.Popups;

/// <summary>
/// The base of every popup, the component at the root of a popup's template. The template sets the
/// fields; the frame reads them when it opens the popup and calls the hooks at the fixed points of the
/// life cycle: <see cref="Init"/> and <see cref="ShowHandler"/> when it is built,
/// <see cref="ShowCompleteHandler"/> when the frame has faded in, <see cref="HideHandler"/> when the
/// close starts and <see cref="HideCompleteHandler"/> when the frame has faded out, just before it is
/// destroyed. All hooks do nothing here. Main thread only.
/// </summary>
public class PopBox : Component, ITransitionHandler
{
    /// <summary>The title shown when <see cref="titleKey"/> is empty.</summary>
    public string title = "";

    /// <summary>The localisation key of the title; when set it wins over <see cref="title"/>.</summary>
    public string titleKey = "";

    /// <summary>The popup screen's sorting order while this popup opens.</summary>
    public int sortintOrder = PopBoxTemplates.SortingOrder;

    /// <summary>The frame's height in canvas units.</summary>
    public float boxHeight = 750f;

    /// <summary>A tap on the dimmer closes the popup.</summary>
    public bool enableClickBackgrounEscape = true;

    /// <summary>The frame shows its close button.</summary>
    public bool enableCloseButton = true;

    /// <summary>The frame this popup was opened in; set by the frame before <see cref="Init"/>.</summary>
    public PopBoxContent? frame { get; internal set; }

    /// <summary>
    /// Whether this popup's frame is the newest one not closing and the popup screen is the top of the
    /// screen stack: only then does a pop of the stack close this popup and nothing else.
    /// </summary>
    public bool IsTopOpen
    {
        get
        {
            if (frame is not { IsDestroyed: false, IsClosing: false } own || CanvasPopBox.Instance is not { } popups)
            {
                return false;
            }
            var newest = popups.boxContents.LastOrDefault(f => !f.IsClosing);
            return ReferenceEquals(newest, own)
                && ControlCanvas.Instance is { } stack
                && stack.stackCanvas.TryPeek(out var top)
                && ReferenceEquals(top, popups.gameCanvas);
        }
    }

    /// <summary>
    /// Closes this popup when it is the top of the stack and not closing yet, and does nothing
    /// otherwise: a delayed or result-driven close never pops a screen that opened meanwhile, and
    /// does not depend on the dimmer's tap setting. True when it closed.
    /// </summary>
    public bool Close()
    {
        if (!IsTopOpen)
        {
            return false;
        }
        ControlCanvas.Instance!.HideCanvas();
        return true;
    }

    /// <summary>Takes the data the popup was opened with, before it shows.</summary>
    public virtual void Init(object? data)
    {
    }

    public virtual void ShowHandler()
    {
    }

    public virtual void ShowCompleteHandler()
    {
    }

    public virtual void HideHandler()
    {
    }

    public virtual void HideCompleteHandler()
    {
    }
}
