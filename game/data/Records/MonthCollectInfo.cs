using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>One calendar month of daily challenges, with one entry per day (index = day - 1).</summary>
public sealed class MonthCollectInfo : IJsonOnDeserialized
{
    public int year;

    /// <summary>1 to 12.</summary>
    public int month;

    public DayCollectInfo[] infos = [];

    /// <summary>The star counts (<c>collectStar</c>) of the month rewards already paid; older saves have none.</summary>
    public List<int> paidRewards = [];

    [JsonConstructor]
    public MonthCollectInfo()
    {
    }

    /// <summary>A month with as many empty days as it has (28 to 31, leap years counted).</summary>
    public MonthCollectInfo(int year, int month)
    {
        this.year = year;
        this.month = month;
        infos = new DayCollectInfo[DateTime.DaysInMonth(year, month)];
        for (int i = 0; i < infos.Length; i++)
        {
            infos[i] = new DayCollectInfo(false);
        }
    }

    /// <summary>
    /// Repairs a stored record that does not hold a day for every day of its month (days written as
    /// null, a list cut short or none at all): the missing days read as empty days, so that callers
    /// can index any day of the month. Days the record does hold are kept as they are.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        infos ??= [];
        paidRewards ??= [];
        bool validMonth = year is >= 1 and <= 9999 && month is >= 1 and <= 12;
        if (validMonth && infos.Length < DateTime.DaysInMonth(year, month))
        {
            Array.Resize(ref infos, DateTime.DaysInMonth(year, month));
        }
        for (int i = 0; i < infos.Length; i++)
        {
            infos[i] ??= new DayCollectInfo(false);
        }
    }

    /// <summary>A new record for the current local year and month.</summary>
    public static MonthCollectInfo Default
    {
        get
        {
            DateTime now = GameClock.LocalNow;
            return new MonthCollectInfo(now.Year, now.Month);
        }
    }
}
