using Tamberly;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// A line of text for popups and message boxes: its size and best fit, a text as given (re-wrapped in
/// reading order in Arabic) or a localisation key that follows language changes. Each setter returns
/// the line. Main thread only.
/// </summary>
public sealed class PopBoxTextNormal : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_PopBoxTextNormal";

    public Text text = null!;

    public TextLocalization? textLocalization;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (TemplatePath, Build),
    ];

    /// <summary>A new line from the template under <paramref name="parent"/>.</summary>
    public static PopBoxTextNormal Create(SceneObject parent) =>
        Templates.Instantiate(TemplatePath, parent).GetComponent<PopBoxTextNormal>()
        ?? throw new InvalidOperationException($"The template \"{TemplatePath}\" has no text line.");

    public PopBoxTextNormal SetTextSize(int size, bool bestFit, int minSize, int maxSize)
    {
        text.FontSize = size;
        text.BestFit = bestFit;
        text.MinSize = minSize;
        text.MaxSize = maxSize;
        return this;
    }

    /// <summary>Shows the text as given; in Arabic its wrapped lines are put in reading order.</summary>
    public PopBoxTextNormal SetText(string value)
    {
        text.Value = value;
        if (LocalizationManager.Instance.language == SystemLanguageEx.Arabic)
        {
            ArabicWrapFixer.FixTextWrap(text);
        }
        return this;
    }

    /// <summary>Binds the line to a key (and its values) and shows the key's text at once.</summary>
    public PopBoxTextNormal SetTextKey(string key, string[]? insert = null)
    {
        textLocalization ??= GetComponent<TextLocalization>() ?? SceneObject.AddComponent<TextLocalization>();
        textLocalization.key = key;
        textLocalization.insertStrings = insert;
        textLocalization.RefreshText();
        return this;
    }

    public PopBoxTextNormal SetAlignment(TextAnchor alignment)
    {
        text.Alignment = alignment;
        return this;
    }

    public PopBoxTextNormal SetAlignByGeometry(bool alignByGeometry)
    {
        text.AlignByGeometry = alignByGeometry;
        return this;
    }

    /// <summary>A wrapped, centred dark line that a layout group sizes; it takes no touches.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("Pre_PopBoxTextNormal") : parent.Child("Pre_PopBoxTextNormal");
        root.Anchor(AnchorPreset.Center).Size(600, 80);
        var text = root.AddText("", size: 50, color: new Color(0.2f, 0.2f, 0.25f, 1f), alignment: TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        text.RichText = true;
        var line = root.AddComponent<PopBoxTextNormal>();
        line.text = text;
        return root;
    }
}
