namespace Tamberly.Manage;

/// <summary>
/// The settings of analytics and attribution ("Analytics"): the attribution service's app token, the
/// event token of each milestone, and whether events are written to the local event log. The tokens
/// are fake placeholders of the services' forms; they are never written to a log.
/// </summary>
public sealed record AnalyticsSettings
{
    public string AppToken { get; init; } = "simapptoken0";

    public IReadOnlyDictionary<string, string> MilestoneTokens { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["levelcomplete15"] = "sim015",
        ["levelcomplete30"] = "sim030",
        ["levelcomplete60"] = "sim060",
        ["levelcomplete150"] = "sim150",
        ["levelcomplete250"] = "sim250",
        ["levelcomplete500"] = "sim500",
        ["levelcomplete750"] = "sim750",
    };

    /// <summary>Write events.jsonl in the data folder.</summary>
    public bool EventLog { get; init; } = true;
}
