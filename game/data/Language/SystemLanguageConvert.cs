namespace Tamberly;

/// <summary>
/// Turns texts into <see cref="SystemLanguageEx"/> values.
/// </summary>
public static class SystemLanguageConvert
{
    // Built once from the declared members, so a lookup is an exact, case-sensitive match of a member
    // name. Enum.TryParse is not used: it also accepts numbers ("999"), padded names and lists
    // ("English,French"), and a name read from a file or the OS becomes a folder name and a key prefix.
    private static readonly Dictionary<string, SystemLanguageEx> ByName =
        Enum.GetValues<SystemLanguageEx>().ToDictionary(value => value.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The language the device locale's English language name stands for when the platform itself
    /// reports no known language. Only "Hindi" is recognised, because the platform's list already
    /// covers every other member.
    /// </summary>
    public static bool TryGetSystemLanguage(string? text, out SystemLanguageEx language)
    {
        if (text == "Hindi")
        {
            language = SystemLanguageEx.Hindi;
            return true;
        }
        language = SystemLanguageEx.Unknown;
        return false;
    }

    /// <summary>
    /// Exact member-name lookup: "English" gives English; "english", " English", "10", "999" and
    /// "English,French" give false with <paramref name="language"/> set to Unknown.
    /// </summary>
    public static bool TryParseName(string? name, out SystemLanguageEx language)
    {
        if (name != null && ByName.TryGetValue(name, out language))
        {
            return true;
        }
        language = SystemLanguageEx.Unknown;
        return false;
    }
}
