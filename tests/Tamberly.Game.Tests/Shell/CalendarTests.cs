/*
 * Checks how CanvasCalendar.CheckMonthCollectInfo merges a daily challenge into the month record
 * kept in preferences. Both tests save a record first, make the call, then load the record again,
 * so they judge what was stored and not an object in memory. One passes a challenge from a later
 * month, the other two challenges from the stored month. Level files on disk are watched too,
 * because a change of month deletes their folders.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Shell;

public sealed class CalendarTests
{
    private static DailyChallengeInfo Challenge(int year, int month, int day, SystemLanguageEx language, int level) =>
        new() { time = new DateTime(year, month, day, 9, 0, 0), language = language, level = level };

    private static MonthCollectInfo StoredMonth() => DataManager.LoadData(FileManager.Prefs.monthCollect, MonthCollectInfo.Default);

    [Fact]
    public void A_challenge_of_a_new_month_starts_a_new_month_record_and_clears_every_language_s_daily_levels()
    {
        using var shell = new ShellFixture();
        shell.Context.Offer(SystemLanguageEx.French);
        var old = new MonthCollectInfo(2024, 4);
        // The star sits on the index that the new challenge will write, so a day carried over from
        // April would show up below.
        old.infos[2].starCollected = true;
        DataManager.SaveData(FileManager.Prefs.monthCollect, old);
        string[] dailyFolders =
        [
            FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, SystemLanguageEx.English),
            FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, SystemLanguageEx.French),
        ];
        foreach (string folder in dailyFolders)
        {
            // WriteAllText creates no folders, so this relies on GetDirectoryPath having left the
            // folder in place.
            File.WriteAllText(Path.Combine(folder, "level.txt"), "{}");
        }

        CanvasCalendar.CheckMonthCollectInfo(Challenge(2024, 5, 3, SystemLanguageEx.French, 17));

        var month = StoredMonth();
        // April has 30 days and May 31, so the length shows that the array was rebuilt.
        Assert.Equal((2024, 5, 31), (month.year, month.month, month.infos.Length));
        Assert.DoesNotContain(month.infos, d => d.starCollected);
        // Days count from 1 and infos from 0, so 3 May is infos[2].
        Assert.Equal(17, month.infos[2].GetLevel(SystemLanguageEx.French));
        Assert.All(dailyFolders, f => Assert.False(Directory.Exists(f)));
    }

    [Fact]
    public void A_challenge_of_the_same_month_writes_its_day_s_level_for_its_language_and_keeps_the_rest()
    {
        using var shell = new ShellFixture();
        var stored = new MonthCollectInfo(2024, 5);
        stored.infos[2].starCollected = true;
        stored.infos[2].SetLevel(SystemLanguageEx.English, 4);
        stored.infos[2].Buy(SystemLanguageEx.English);
        DataManager.SaveData(FileManager.Prefs.monthCollect, stored);
        string folder = FileManager.GetDirectoryPath(FileManager.Directorys.dailyChallenge, SystemLanguageEx.English);
        File.WriteAllText(Path.Combine(folder, "level.txt"), "{}");

        CanvasCalendar.CheckMonthCollectInfo(Challenge(2024, 5, 3, SystemLanguageEx.English, 9));
        // Same day in another language: French must gain 12 without disturbing the English 9 just
        // written over 4.
        CanvasCalendar.CheckMonthCollectInfo(Challenge(2024, 5, 3, SystemLanguageEx.French, 12));

        var day = StoredMonth().infos[2];
        Assert.True(day.starCollected);
        Assert.Equal((9, true), (day.GetLevel(SystemLanguageEx.English), day.IsBuy(SystemLanguageEx.English)));
        Assert.Equal(12, day.GetLevel(SystemLanguageEx.French));
        Assert.True(File.Exists(Path.Combine(folder, "level.txt")));
    }
}
