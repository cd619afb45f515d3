namespace Tamberly.Manage;

/// <summary>One analytics event as it was sent: its name and its parameters (key to text).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters);
