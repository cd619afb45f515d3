/*
 * Records labelled events in the current services' journal under "pim", with each value turned
 * into culture-independent text.
 */
using System.Globalization;

namespace Tamberly.Ads.Sdk;

/// <summary>The platform's own event reporter: what it receives goes to the event journal as "pim".</summary>
public sealed class PimEventsReporter : IJavaObject
{
    private PimEventsReporter()
    {
    }

    public static PimEventsReporter getInstance()
    {
        SimActivity.Platform.Enter("PimEventsReporter.getInstance");
        return new PimEventsReporter();
    }

    public void logEventInJsonType(string label, JavaHashMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        SimActivity.Platform.Enter("PimEventsReporter.logEventInJsonType", label);
        // JavaHashMap.put replaces an existing key, so ToDictionary meets no duplicates; a null
        // value becomes empty text.
        var parameters = map.Pairs.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "", StringComparer.Ordinal);
        // An empty map is recorded as null, like an analytics event without parameters.
        SimServices.Current.Record("pim", label, parameters.Count == 0 ? null : parameters);
    }
}
