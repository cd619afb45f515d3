namespace Tamberly.Menus.Popups;

/// <summary>
/// What each popup kind is built from and what data it takes: a word for the dictionary, the item
/// (hint or shuffle) for the item-video offer, the variant flag for free coins; every other kind
/// takes none and ignores what it is given.
/// </summary>
public static class PopBoxKinds
{
    /// <summary>The resource folder of the popup templates.</summary>
    public const string TemplateFolder = "Prefabs/CanvasContent/PopBox";

    /// <summary>Every template's name is this followed by the kind's member name.</summary>
    public const string TemplatePrefix = "Pre_PopBox";

    /// <summary>Whether <paramref name="kind"/> is one of the twelve kinds.</summary>
    public static bool IsKind(PopBoxEnum kind) => kind is >= PopBoxEnum.Settings and <= PopBoxEnum.SkipLevel;

    /// <summary>The template's name, "Pre_PopBox" and the member name; the kind must be one of the twelve.</summary>
    public static string GetTemplateName(PopBoxEnum kind)
    {
        if (!IsKind(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a popup kind.");
        }
        return TemplatePrefix + kind;
    }

    /// <summary>The template's resource path.</summary>
    public static string GetTemplatePath(PopBoxEnum kind) => TemplateFolder + "/" + GetTemplateName(kind);

    /// <summary>
    /// Whether <paramref name="data"/> is what <paramref name="kind"/> takes; <paramref name="expected"/>
    /// says what that is, for the error.
    /// </summary>
    public static bool IsValidData(PopBoxEnum kind, object? data, out string expected)
    {
        switch (kind)
        {
            case PopBoxEnum.Dictionary:
                expected = "a word";
                return data is string;
            case PopBoxEnum.ItemVideo:
                expected = "the item Hint or Shuffle";
                return data is GameItemType.Hint or GameItemType.Shuffle;
            case PopBoxEnum.FreeCoins:
                expected = "a bool";
                return data is bool;
            default:
                expected = "no data";
                return true;
        }
    }
}
