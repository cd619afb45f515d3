using Tamberly.Ads.Sdk;

namespace ConfigUtility;

/// <summary>Forwards one event to the platform's own event reporter; nothing calls it.</summary>
public static class PimEventReporter
{
    public static void LogEvent(string label, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var map = new JavaHashMap();
        foreach (var (key, value) in parameters)
        {
            map.put(key, value);
        }

        PimEventsReporter.getInstance().logEventInJsonType(label, map);
    }
}
