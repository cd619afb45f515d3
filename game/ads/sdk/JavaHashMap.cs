namespace Tamberly.Ads.Sdk;

/// <summary>A <c>java.util.HashMap</c> as the bridge builds one: pairs kept in the order they were put.</summary>
public sealed class JavaHashMap : IJavaObject
{
    private readonly List<KeyValuePair<string, object?>> pairs = [];

    public IReadOnlyList<KeyValuePair<string, object?>> Pairs => pairs;

    public void put(string key, object? value)
    {
        var index = pairs.FindIndex(p => p.Key == key);
        if (index >= 0)
        {
            pairs[index] = new(key, value);
        }
        else
        {
            pairs.Add(new(key, value));
        }
    }
}
