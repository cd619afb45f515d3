using System.Text;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Typography;
using Tamberly.Menus.Popups;

/// <summary>
/// A word's meanings: the word (its hidden letters as "?") in large type, then each meaning between
/// line breaks, in a scrolling plane so that a long list can be read. Any dictionary's show and the
/// end of its close are announced through the static events, which the native ad card of the bottom
/// strip follows. Main thread only.
/// </summary>
public sealed class PopBoxDictionary : PopBox
{
    public const int MeanSize = 50;

    /// <summary>The scroll view's content, where the body lies.</summary>
    public RectTransform rectPlane = null!;

    public PopBoxTextNormal? textMean;

    /// <summary>The word as given.</summary>
    public string word = "";

    /// <summary>How many of the word's letters may be shown.</summary>
    public int showLength;

    private static readonly object EventsGate = new();
    private static Action? onShow;
    private static Action? onHideComplete;

    /// <summary>Raised when any dictionary popup shows.</summary>
    public static event Action OnShow
    {
        add { lock (EventsGate) { onShow += value; } }
        remove { lock (EventsGate) { onShow -= value; } }
    }

    /// <summary>Raised when a dictionary popup has finished closing.</summary>
    public static event Action OnHideComplete
    {
        add { lock (EventsGate) { onHideComplete += value; } }
        remove { lock (EventsGate) { onHideComplete -= value; } }
    }

    public override void Init(object? data)
    {
        word = data as string ?? "";
        showLength = ControlGame.instance?.GetWordShowLength(word) ?? word.Length;
        var means = ControlMain.Instance?.GetWordMean(word.ToUpperInvariant()).means ?? [];
        textMean = PopBoxTextNormal.Create(rectPlane.SceneObject);
        textMean.SetTextSize(MeanSize, false, 1, MeanSize)
            .SetAlignment(TextAnchor.MiddleLeft)
            .SetAlignByGeometry(true)
            .SetText(GetShowMean(GetShowWord(word, showLength), means));
        HelpPopupTemplates.ScrollBody(textMean, rectPlane);
    }

    public override void ShowHandler()
    {
        Action? handlers;
        lock (EventsGate)
        {
            handlers = onShow;
        }
        handlers?.Invoke();
    }

    public override void HideCompleteHandler()
    {
        Action? handlers;
        lock (EventsGate)
        {
            handlers = onHideComplete;
        }
        handlers?.Invoke();
    }

    /// <summary>The upper-cased word, or its first <paramref name="showLength"/> letters and a "?" for each hidden one.</summary>
    public static string GetShowWord(string word, int showLength)
    {
        string upper = word.ToUpperInvariant();
        if (showLength >= upper.Length)
        {
            return upper;
        }
        int shown = Math.Max(0, showLength);
        return upper[..shown] + new string('?', upper.Length - shown);
    }

    /// <summary>The body: the shown word at size 70 between line breaks, then each meaning between line breaks.</summary>
    public static string GetShowMean(string showWord, IEnumerable<string> means)
    {
        var body = new StringBuilder("\n<size=70>").Append(showWord).Append("</size>\n");
        foreach (string mean in means)
        {
            if (mean.Length > 0)
            {
                body.Append('\n').Append(mean).Append('\n');
            }
        }
        return body.ToString();
    }
}
