namespace Tamberly.Tests.Ads.Road;

/// <summary>The rows of the road, by name.</summary>
internal static class AdRoadRows
{
    public static IReadOnlyDictionary<string, AdRoadRow> All { get; } = new[]
    {
        new AdRoadRow("defaults"),
    }.ToDictionary(r => r.Name, StringComparer.Ordinal);
}
