using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>
/// One day of the month calendar: whether its star was won and, per language, the level picked for
/// the day and whether the player paid coins to play it. The pair is stored as {"Item1":level,"Item2":isBuy}.
/// </summary>
public sealed class DayCollectInfo : IJsonOnDeserialized
{
    public bool starCollected;

    [JsonConverter(typeof(LanguageMapConverter))]
    public Dictionary<SystemLanguageEx, (int, bool)> challengeLevels = new();

    [JsonConstructor]
    public DayCollectInfo()
    {
    }

    public DayCollectInfo(bool starCollected)
    {
        this.starCollected = starCollected;
    }

    /// <summary>The day's level for the language, or -1 when none was picked.</summary>
    public int GetLevel(SystemLanguageEx language)
    {
        return challengeLevels.TryGetValue(language, out var pair) ? pair.Item1 : -1;
    }

    /// <summary>Sets the day's level, keeping the bought flag of an existing entry.</summary>
    public void SetLevel(SystemLanguageEx language, int level)
    {
        bool isBuy = challengeLevels.TryGetValue(language, out var pair) && pair.Item2;
        challengeLevels[language] = (level, isBuy);
    }

    /// <summary>Marks the day as bought, keeping the level of an existing entry (-1 for a new one).</summary>
    public void Buy(SystemLanguageEx language)
    {
        int level = challengeLevels.TryGetValue(language, out var pair) ? pair.Item1 : -1;
        challengeLevels[language] = (level, true);
    }

    public bool IsBuy(SystemLanguageEx language)
    {
        return challengeLevels.TryGetValue(language, out var pair) && pair.Item2;
    }

    /// <summary>A stored day whose map was written as null reads as a day without picks.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        challengeLevels ??= new();
    }
}
