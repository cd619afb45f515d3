using System.Text.Json.Serialization;

namespace Tamberly;

/// <summary>One calendar month of daily challenges, with one entry per day (index = day - 1).</summary>
public sealed class MonthCollectInfo
{
    public int year;

    /// <summary>1 to 12.</summary>
    public int month;

    public DayCollectInfo[] infos = [];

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
