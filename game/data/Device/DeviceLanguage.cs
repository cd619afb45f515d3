using System.Globalization;

namespace Tamberly;

/// <summary>
/// Maps an OS culture to the game's language list the way the platform's own system-language list
/// does: by the English name of the culture's language, matched exactly against the member names,
/// with the few languages whose member names differ from that English name mapped by code.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>
    /// The language of the culture, or Unknown when the platform's list lacks it (Hindi is not on that
    /// list; <see cref="SystemLanguageConvert.TryGetSystemLanguage"/> recognises it by name later).
    /// </summary>
    public static SystemLanguageEx FromCulture(CultureInfo? culture)
    {
        if (culture == null || culture.Equals(CultureInfo.InvariantCulture))
        {
            return SystemLanguageEx.Unknown;
        }
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                return IsTraditionalChinese(culture) ? SystemLanguageEx.ChineseTraditional : SystemLanguageEx.ChineseSimplified;
            case "nb":
            case "nn":
            case "no":
                return SystemLanguageEx.Norwegian;
            case "sr":
            case "hr":
            case "bs":
                return SystemLanguageEx.SerboCroatian;
        }
        string? name = EnglishLanguageName(culture);
        if (SystemLanguageConvert.TryParseName(name, out SystemLanguageEx language)
            && language != SystemLanguageEx.Hindi
            && language != SystemLanguageEx.Unknown)
        {
            return language;
        }
        return SystemLanguageEx.Unknown;
    }

    /// <summary>The English name of the culture's language alone ("French" for fr-CA); null for the invariant culture.</summary>
    public static string? EnglishLanguageName(CultureInfo? culture)
    {
        if (culture == null || culture.Equals(CultureInfo.InvariantCulture))
        {
            return null;
        }
        try
        {
            return CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return culture.EnglishName;
        }
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (CultureInfo c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)
                || c.Name.Equals("zh-TW", StringComparison.OrdinalIgnoreCase)
                || c.Name.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
                || c.Name.Equals("zh-MO", StringComparison.OrdinalIgnoreCase)
                || c.Name.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
