namespace Tamberly.Ads.Sdk;

/// <summary>The analytics service: a dependency check that completes later with a status, and events with no parameter or one.</summary>
public sealed class SimAnalyticsService
{
    public const string Available = "Available";

    private readonly SimServices owner;

    internal SimAnalyticsService(SimServices owner) => this.owner = owner;

    /// <summary>Starts the check; <paramref name="completed"/> runs on the main thread <c>analytics.after</c> s later with the status.</summary>
    public void CheckAndFixDependencies(Action<string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var settings = owner.Settings.Analytics;
        owner.Record("analytics", "CheckAndFixDependencies", null);
        var status = settings.DependencyStatus;
        SimServices.After(settings.After, () => completed(status));
    }

    public void LogEvent(string name) => owner.Record("analytics", name, null);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        owner.Record("analytics", name, new Dictionary<string, string>(StringComparer.Ordinal) { [parameterName] = parameterValue });
}
