namespace Tamberly.Ads.Sdk;

/// <summary>
/// One line of the event journal: what an outside service received. <see cref="Service"/> is
/// "analytics", "attribution", "social" or "pim"; <see cref="Parameters"/> is null when there are none.
/// </summary>
public sealed record EventEntry(double Time, string Thread, string Service, string Name, IReadOnlyDictionary<string, string>? Parameters)
{
    /// <summary>The value of one parameter, or null.</summary>
    public string? this[string key] => Parameters is not null && Parameters.TryGetValue(key, out var value) ? value : null;
}
