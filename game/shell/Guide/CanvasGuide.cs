using System.Collections;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Shell;
using Tamberly.Strategy;

/// <summary>
/// The tutorial guide overlay: guide requests wait in a queue and show one at a time as a stacked
/// screen over its dimmer. The objects a guide points at are lifted into the screen's own layer,
/// above the dimmer, keeping their place and size on screen, and go back under their parents when
/// the screen has hidden. While a guide runs the back key is off and the board is playable only when
/// the guide allows it; the completion is stored when the last queued guide quits. Main thread only.
/// </summary>
public sealed partial class CanvasGuide : Component
{
    public const string preGuideContentName = "Pre_GuideContent";

    /// <summary>The pause between one guide's screen hiding and the next one showing, with input off.</summary>
    public const float NextGuideDelay = 0.5f;

    public GameCanvas gameCanvas = null!;

    /// <summary>The layer that receives lifted objects; it has the tile layer's rectangle.</summary>
    public RectTransform rectGame = null!;

    /// <summary>The queued guides; the front one is the guide being shown.</summary>
    public readonly Queue<GuideParam> guideQueue = new();

    /// <summary>The type of the guide being shown.</summary>
    public GuideType guideModeType;

    /// <summary>The content being shown, or null.</summary>
    public CanvasGuideContent? guideContent;

    private SceneObject?[] guideTrans = [];
    private SceneObject?[] guideTransParents = [];

    /// <summary>The guide overlay of the running engine, or null.</summary>
    public static CanvasGuide? Instance => SceneSingleton.Get<CanvasGuide>();

    public static string PreGuideContentPath => "Prefabs/CanvasContent/" + preGuideContentName;

    /// <summary>Every guide requested so far, oldest first, as requested.</summary>
    public List<GuideRequest> Requests { get; } = [];

    /// <summary>True from entering a guide until it is quit.</summary>
    public bool IsGuiding { get; private set; }

    /// <summary>Raised with the type of a guide when it is quit.</summary>
    public event Action<GuideType>? OnQuitGuide;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Queues a guide; with none queued it is entered at once.</summary>
    public void AddGuide(GuideType type, IReadOnlyList<SceneObject?>? transGames, int? sortingOrder = null, bool canPlay = false)
    {
        var param = new GuideParam { guideType = type, transGames = transGames is null ? null : [.. transGames], sortingOrder = sortingOrder, canPlay = canPlay };
        Requests.Add(new GuideRequest(type, [.. (transGames ?? []).OfType<SceneObject>()], sortingOrder ?? 0, canPlay));
        if (guideQueue.Count == 0)
        {
            EnterGuide(param, 0f);
        }
        guideQueue.Enqueue(param);
    }

    /// <summary>More than one guide is queued: the one shown and at least one more.</summary>
    public bool HasOtherGuide() => guideQueue.Count > 1;

    public GuideType PeekCurrentGuide() => guideQueue.TryPeek(out var front) ? front.guideType : GuideType.None;

    /// <summary>Ends the guide being shown: its screen closes, and the completion is stored when it was the last.</summary>
    public void QuitGuide()
    {
        IsGuiding = false;
        if (ControlGame.instance is { } game)
        {
            game.EnablePlayInControlCanvas = false;
        }
        if (guideQueue.Count == 1 && ControlMain.Instance is { } hub)
        {
            GuideStrategy.GuideComplete(hub.gameMode);
        }
        ControlMain.Instance?.CanvasBack();
        OnQuitGuide?.Invoke(guideModeType);
    }

    /// <summary>The guide screen is showing: its content is built once.</summary>
    public void Show()
    {
        if (guideContent is not null)
        {
            return;
        }
        var content = Templates.Instantiate(PreGuideContentPath, gameCanvas.rectContent.SceneObject);
        guideContent = content.GetComponent<CanvasGuideContent>()
            ?? throw new InvalidOperationException($"The template \"{PreGuideContentPath}\" has no guide content.");
        guideContent.Init(guideModeType, guideTrans);
    }

    /// <summary>
    /// The guide screen has hidden: the lifted objects go back, the content goes, and the next guide
    /// follows after a pause, or play and the back key come back.
    /// </summary>
    public void HideComplete()
    {
        var objects = guideTrans;
        var parents = guideTransParents;
        guideTrans = [];
        guideTransParents = [];
        StartSequence(Restore(objects, parents));

        if (guideContent is not null)
        {
            SceneObject.Destroy(guideContent.SceneObject);
            guideContent = null;
        }
        guideQueue.TryDequeue(out _);
        if (guideQueue.TryPeek(out var next))
        {
            EnterGuide(next, NextGuideDelay);
        }
        else
        {
            if (ControlGame.instance is { } game)
            {
                game.CanPlay = true;
            }
            ControlInput.EscapeEnable = true;
        }
    }

    private void EnterGuide(GuideParam param, float delay)
    {
        IsGuiding = true;
        ControlInput.EscapeEnable = false;
        guideModeType = param.guideType;

        var objects = param.transGames ?? [];
        guideTrans = new SceneObject?[objects.Length];
        guideTransParents = new SceneObject?[objects.Length];
        for (int k = 0; k < objects.Length; k++)
        {
            if (objects[k] is not { IsDestroyed: false } lifted)
            {
                continue;
            }
            guideTrans[k] = lifted;
            guideTransParents[k] = lifted.Parent;
            lifted.SetParent(rectGame.SceneObject, keepWorldPosition: true);
        }

        if (ControlGame.instance is { } game)
        {
            if (param.canPlay)
            {
                game.EnablePlayInControlCanvas = true;
                game.CanPlay = true;
            }
            else
            {
                game.CanPlay = false;
            }
        }

        if (param.sortingOrder is { } order)
        {
            gameCanvas.SceneObject.GetComponent<Canvas>()!.SortingOrder = order;
            gameCanvas.BlackBackgroundOrder = order - 1;
        }
        StartSequence(PushAfter(delay));
    }

    private IEnumerator PushAfter(float delay)
    {
        if (delay != 0)
        {
            ControlInput.DisableInput(delay);
            yield return new WaitForSeconds(delay);
        }
        ControlCanvas.Instance?.ShowCanvas(gameCanvas);
    }

    // The lifted objects go back under their parents at once, keeping their place on screen, and are
    // made last children once the frame has ended.
    private static IEnumerator Restore(SceneObject?[] objects, SceneObject?[] parents)
    {
        for (int k = 0; k < objects.Length; k++)
        {
            if (objects[k] is { IsDestroyed: false } lifted)
            {
                lifted.SetParent(parents[k] is { IsDestroyed: false } parent ? parent : null, keepWorldPosition: true);
            }
        }
        yield return WaitForEndOfFrame.Instance;
        foreach (var lifted in objects)
        {
            if (lifted is { IsDestroyed: false })
            {
                lifted.SetAsLastSibling();
            }
        }
    }
}
