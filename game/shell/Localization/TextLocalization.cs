using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Shows the current language's text of a key (with optional insert values) on the text element of
/// its object, and shows it again on every change of language. It registers before its first frame
/// and unregisters when destroyed. Main thread only.
/// </summary>
public sealed class TextLocalization : Component
{
    /// <summary>The localisation key.</summary>
    public string key = "";

    /// <summary>The values of the text's placeholders; may be null.</summary>
    public string[]? insertStrings;

    private Text? text;

    /// <summary>The text element on the same object, found again when it was missing.</summary>
    public Text? GameText => text is { IsDestroyed: false } ? text : text = GetComponent<Text>();

    protected override void OnCreated()
    {
        text = GetComponent<Text>();
    }

    protected override void OnFirstFrame()
    {
        ControlLocalization.instance?.RegisterText(this);
        RefreshText();
    }

    protected override void OnDestroyed()
    {
        ControlLocalization.instance?.CancelRegisterText(this);
    }

    public TextLocalization SetKey(string key)
    {
        this.key = key;
        RefreshText();
        return this;
    }

    public TextLocalization SetInsertStrings(string[]? strings)
    {
        insertStrings = strings;
        RefreshText();
        return this;
    }

    /// <summary>Renders the key's text; an Arabic text then has its wrapped lines put in reading order.</summary>
    public void RefreshText()
    {
        if (SetText() is { } element && LocalizationManager.Instance.language == SystemLanguageEx.Arabic)
        {
            ArabicWrapFixer.FixTextWrap(element);
        }
    }

    /// <summary>Sets the key's text on the element without re-wrapping it; the element, or null.</summary>
    internal Text? SetText()
    {
        Text? element = GameText;
        if (element != null)
        {
            element.Value = LocalizationManager.Instance.GetText(key, insertStrings);
        }
        return element;
    }
}
