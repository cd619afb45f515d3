using System.Globalization;
using System.Text;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.UI.Typography;
using Tamberly.Services;

/// <summary>
/// The current language, its text table and its configuration entry, and the lookup of texts by key.
/// One instance a run, made on first use. Start-up installs the first table on its worker task before
/// the main scene reads it; everything else runs on the main thread.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>What a key without a text shows; never shaped.</summary>
    public const string TextError = "TEXT ERROR";

    /// <summary>The current language.</summary>
    public SystemLanguageEx language;

    /// <summary>The current language's text table; null until the first is installed.</summary>
    public Localization? localization;

    /// <summary>The configuration entry of the current language.</summary>
    public LanguageInfo? languageInfo;

    // Keys whose text failed as a format, so that each is logged once and not on every render.
    private readonly HashSet<string> badFormatKeys = new(StringComparer.Ordinal);

    /// <summary>The one instance of the run (of the calling test's services in tests).</summary>
    public static LocalizationManager Instance
    {
        get
        {
            GameServices services = GameServices.Current;
            LocalizationManager? current = Volatile.Read(ref services.localizationManager);
            if (current != null)
            {
                return current;
            }
            Interlocked.CompareExchange(ref services.localizationManager, new LocalizationManager(), null);
            return Volatile.Read(ref services.localizationManager)!;
        }
    }

    /// <summary>True once a text table is installed.</summary>
    public bool LocalizationLoaded => localization != null;

    /// <summary>Installs the language, its table and its entry together.</summary>
    public void SetLocalization(SystemLanguageEx language, Localization localization, LanguageInfo? languageInfo)
    {
        this.language = language;
        this.localization = localization;
        this.languageInfo = languageInfo;
        lock (badFormatKeys)
        {
            badFormatKeys.Clear();
        }
    }

    /// <summary>The text of the key, filled with the values and shaped for Arabic.</summary>
    public string GetText(string key, params string[]? values) => GetText(key, true, values);

    /// <summary>
    /// The text of the key, or <see cref="TextError"/> when the table lacks it (or none is installed).
    /// Given values fill its placeholders {0}, {1}, ... in the invariant culture; a text that is not a
    /// valid format for them (a stray brace, a placeholder without a value) is logged once and shown as
    /// written. With <paramref name="process"/> an Arabic text is shaped for display.
    /// </summary>
    public string GetText(string key, bool process, params string[]? values)
    {
        Localization? table = localization;
        if (table == null || key == null || !table.localization.TryGetValue(key, out string? text) || text == null)
        {
            return TextError;
        }
        if (values != null && values.Length > 0)
        {
            text = Format(key, text, values);
        }
        return process ? GetProcessedText(text) : text;
    }

    /// <summary>The text of the key, filled but never shaped (for texts that leave the game).</summary>
    public string GetTextWithoutProcess(string key, params string[]? values) => GetText(key, false, values);

    /// <summary>The text shaped when the current language is Arabic, else unchanged.</summary>
    public string GetProcessedText(string text) => GetLanguageProcessedText(text, language);

    /// <summary>The text shaped when <paramref name="language"/> is Arabic, else unchanged.</summary>
    public string GetProcessedText(string text, SystemLanguageEx language) => GetLanguageProcessedText(text, language);

    /// <summary>
    /// The text shaped when <paramref name="language"/> is Arabic: diacritics removed, letters joined
    /// into their presentation forms and the line put in drawing order; Western digits stay.
    /// </summary>
    public static string GetLanguageProcessedText(string text, SystemLanguageEx language)
    {
        if (language != SystemLanguageEx.Arabic || string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }
        return ArabicShaper.Process(RemoveDiacritics(text));
    }

    // The shaper keeps harakat on their letters; the game shows Arabic without them.
    private static string RemoveDiacritics(string text)
    {
        int i = 0;
        while (i < text.Length && !ArabicShaper.IsTransparent(text[i]))
        {
            i++;
        }
        if (i == text.Length)
        {
            return text;
        }
        var plain = new StringBuilder(text.Length);
        plain.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            if (!ArabicShaper.IsTransparent(text[i]))
            {
                plain.Append(text[i]);
            }
        }
        return plain.ToString();
    }

    private string Format(string key, string text, string[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException e)
        {
            bool first;
            lock (badFormatKeys)
            {
                first = badFormatKeys.Add(key);
            }
            if (first)
            {
                Log.Warning($"Localised text of \"{key}\" is not a valid format for {values.Length} value(s); shown unformatted: {e.Message}");
            }
            return text;
        }
    }
}
