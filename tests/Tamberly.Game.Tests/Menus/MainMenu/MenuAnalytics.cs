using Tamberly.Tests.Ads;

namespace Tamberly.Tests.Menus.MainMenu;

/// <summary>The one place the menu's tests read the analytics events sent: names with their parameters, oldest first.</summary>
internal static class MenuAnalytics
{
    public static IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events =>
        [.. AnalyticsJournal.Analytics.Select(e => (e.Name, e.Parameters ?? new Dictionary<string, string>()))];

    /// <summary>The names of the tap events sent.</summary>
    public static List<string> Taps() => [.. Events.Select(e => e.Name).Where(n => n.StartsWith("Tap", StringComparison.Ordinal))];
}
