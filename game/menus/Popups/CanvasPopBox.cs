using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;
using Tamberly.Shell;

/// <summary>
/// The one entry to every popup. <see cref="ShowPopBox"/> builds a frame with the kind's popup inside
/// the one popup screen and pushes that screen on the screen stack; every pop of the screen closes the
/// newest frame that is not closing yet, and each frame leaves <see cref="boxContents"/> when its own
/// fade-out ends. A request whose kind is not one of the twelve, or whose data is not what its kind
/// takes, is logged and opens nothing; every request that opens is kept in <see cref="Requests"/>.
/// Main thread only.
/// </summary>
public sealed class CanvasPopBox : Component
{
    /// <summary>The template name of each kind: "Pre_PopBox" and the member's name.</summary>
    public static readonly IReadOnlyDictionary<PopBoxEnum, string> popBoxNames =
        Enum.GetValues<PopBoxEnum>().ToDictionary(kind => kind, PopBoxKinds.GetTemplateName);

    /// <summary>The frame template's name in "Prefabs/CanvasContent".</summary>
    public string prePopBoxContentName = PopBoxTemplates.PopBoxContentName;

    /// <summary>The one popup screen pushed on the screen stack; frames are made inside its content.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The popup screen's canvas.</summary>
    public Canvas canvas = null!;

    /// <summary>The frames open or fading, oldest first.</summary>
    public readonly List<PopBoxContent> boxContents = [];

    /// <summary>The requests that opened a popup, oldest first.</summary>
    public List<PopBoxRequest> Requests { get; } = [];

    /// <summary>The kind asked for last (Settings before any).</summary>
    public PopBoxEnum popBox => Requests.Count > 0 ? Requests[^1].Kind : default;

    /// <summary>The popup framework of the running engine, or null.</summary>
    public static CanvasPopBox? Instance => SceneSingleton.Get<CanvasPopBox>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnFirstFrame() => PreLoad();

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>
    /// Opens the popup of <paramref name="popBoxEnum"/> with its data, within the call: the frame is built
    /// first, because pushing the screen reads the dimmer setting the new popup has just written.
    /// Nothing is reported to the caller: a wrong request is logged and opens nothing.
    /// </summary>
    public void ShowPopBox(PopBoxEnum popBoxEnum, object? popBoxData = null)
    {
        if (!PopBoxKinds.IsKind(popBoxEnum))
        {
            Log.Error($"ShowPopBox: {popBoxEnum} is not a popup kind; nothing opens.");
            return;
        }
        if (!PopBoxKinds.IsValidData(popBoxEnum, popBoxData, out string expected))
        {
            Log.Error($"ShowPopBox: {popBoxEnum} takes {expected}, not {popBoxData?.GetType().Name ?? "null"}; nothing opens.");
            return;
        }
        Requests.Add(new PopBoxRequest(popBoxEnum, popBoxData));
        GeneratePopBoxContent(popBoxNames[popBoxEnum], popBoxData);
        ControlCanvas.Instance?.ShowCanvas(gameCanvas);
    }

    /// <summary>Opens the dictionary for <paramref name="word"/>.</summary>
    public void ShowPopBoxDictionary(string word) => ShowPopBox(PopBoxEnum.Dictionary, word);

    /// <summary>Opens the item-video offer for the hint or the shuffle.</summary>
    public void ShowPopBoxItemVideo(GameItemType item) => ShowPopBox(PopBoxEnum.ItemVideo, item);

    /// <summary>Opens the free-coins popup, its claim variant when <paramref name="claim"/> is set.</summary>
    public void ShowPopBoxFreeCoins(bool claim) => ShowPopBox(PopBoxEnum.FreeCoins, claim);

    /// <summary>Builds, initialises and enqueues one frame with the popup template named <paramref name="targetPopBoxName"/>, and starts its show.</summary>
    public void GeneratePopBoxContent(string targetPopBoxName, object? popBoxData)
    {
        string path = PopBoxTemplates.ContentFolder + "/" + prePopBoxContentName;
        var frame = Templates.Instantiate(path, gameCanvas.rectContent.SceneObject).GetComponent<PopBoxContent>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {nameof(PopBoxContent)}.");
        frame.owner = this;
        frame.Init(targetPopBoxName, popBoxData);
        boxContents.Add(frame);

        // Each frame's completions act on that frame, so the right one finishes whatever else opens or closes meanwhile.
        frame.groupItem.Init();
        frame.groupItem.onShowComplete.AddListener(() => ShowComplete(frame));
        frame.groupItem.onHideComplete.AddListener(() => HideComplete(frame));
        frame.groupItem.Show();
    }

    /// <summary>The popup screen's canvas takes <paramref name="order"/> and its dimmer the order just below.</summary>
    public void SetSortingOrder(int order)
    {
        canvas.SortingOrder = order;
        gameCanvas.BlackBackgroundOrder = order - 1;
    }

    public void SetEnableClickBackgroundEscape(bool enable) => gameCanvas.EnableClickBlackEscape = enable;

    /// <summary>
    /// Bound to the popup screen's hide: each pop of the screen closes the newest frame not yet closing,
    /// the one its push opened. The popup's <see cref="PopBox.HideHandler"/> runs as the fade starts, so
    /// it may open the next popup at once.
    /// </summary>
    public void Hide()
    {
        var frame = boxContents.LastOrDefault(f => !f.IsClosing);
        if (frame is null)
        {
            return;
        }
        frame.IsClosing = true;
        frame.groupItem.Hide();
        frame.popBox.HideHandler();
    }

    /// <summary>The frame has faded in; a frame whose close has begun never gets here, since the hide stops the fade.</summary>
    public void ShowComplete(PopBoxContent frame)
    {
        if (boxContents.Contains(frame))
        {
            frame.popBox.ShowCompleteHandler();
        }
    }

    /// <summary>The frame has faded out: it leaves the queue, its popup's last hook runs and it is destroyed.</summary>
    public void HideComplete(PopBoxContent frame)
    {
        if (boxContents.Remove(frame))
        {
            frame.DestroySelf();
        }
    }

    /// <summary>
    /// Before the first frame: the frame and the settings popup are the first templates a player opens.
    /// Templates are builders registered at start-up, so there is nothing to load ahead; a missing one
    /// is named here instead of at the first open.
    /// </summary>
    public void PreLoad()
    {
        string[] paths =
        [
            PopBoxTemplates.ContentFolder + "/" + prePopBoxContentName,
            PopBoxKinds.GetTemplatePath(PopBoxEnum.Settings),
        ];
        var templates = Tamberly.Engine.Hosting.EngineLoop.Current?.Templates;
        foreach (string path in paths)
        {
            if (templates is not null && !templates.Contains(path))
            {
                Log.Error($"The popup template \"{path}\" is not registered.");
            }
        }
    }
}
