using System.Text;

namespace Tamberly.Menus.Popups;

/// <summary>
/// The support mail link: "mailto:" with the address, the subject "Tamberly Support" and a body of
/// ten line breaks, a request to keep what follows, and one device fact a line. Every part is escaped
/// on its own, so a fact holding "&amp;", "#", "?" or a blank stays inside its line; the line breaks
/// are the escaped "%0d%0a" they are written as.
/// </summary>
public static class SupportMail
{
    public const string Subject = "Tamberly Support";
    public const string LineBreak = "%0d%0a";
    public const string KeepNote = "Please don't delete the important info below!";

    /// <summary>What the mail reports.</summary>
    public sealed record Facts(
        string SystemVersion,
        string Model,
        int ScreenWidth,
        int ScreenHeight,
        string GameMode,
        int Level,
        string LevelLanguage,
        string AppVersion);

    /// <summary>The link, or null when <paramref name="address"/> is not a mail address.</summary>
    public static string? Build(string? address, Facts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        int at = address?.LastIndexOf('@') ?? -1;
        if (address is null || at <= 0 || at == address.Length - 1)
        {
            return null;
        }
        var link = new StringBuilder("mailto:")
            .Append(Uri.EscapeDataString(address[..at])).Append('@').Append(Uri.EscapeDataString(address[(at + 1)..]))
            .Append("?subject=").Append(Uri.EscapeDataString(Subject))
            .Append("&body=");
        for (int i = 0; i < 10; i++)
        {
            link.Append(LineBreak);
        }
        link.Append(Uri.EscapeDataString(KeepNote));
        foreach (string line in Lines(facts))
        {
            link.Append(LineBreak).Append(Uri.EscapeDataString(line));
        }
        return link.ToString();
    }

    /// <summary>The fact lines, in the mail's order.</summary>
    public static IEnumerable<string> Lines(Facts facts)
    {
        yield return "System Version:" + facts.SystemVersion;
        yield return "Model:" + facts.Model;
        yield return "Screen:" + PlatformUtility.Invariant(facts.ScreenWidth) + "X" + PlatformUtility.Invariant(facts.ScreenHeight);
        yield return "Game Mode:" + facts.GameMode;
        yield return "Level:" + PlatformUtility.Invariant(facts.Level);
        yield return "Level Language:" + facts.LevelLanguage;
        yield return "APP Version:" + facts.AppVersion;
    }
}
