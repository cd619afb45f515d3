using Tamberly;
using Tamberly.Data;
using Tamberly.Strategy;

public sealed partial class ControlMain
{
    /// <summary>The challenge of the current day.</summary>
    public DailyChallengeInfo DailyChallengeInfo { get; set; } = DailyChallengeInfo.GetDefaultValue();

    /// <summary>Day of the month of the daily challenge being played.</summary>
    public int CurrentDailyChallengeDay { get; set; }

    /// <summary>Level index of the daily challenge being played.</summary>
    public int CurrentDailyChallengeLevel { get; set; }

    /// <summary>Fixes today's challenge for the current language and enables the menu's daily button once some mode is far enough.</summary>
    public void CheckDailyChallengeInfo()
    {
        int enableIndex = Config.game.challengeEnableLevel - 1;
        if (normalUnlockData.unlock < enableIndex && bibleUnlockData.unlock < enableIndex && twistUnlockData.unlock < enableIndex)
        {
            Menu?.SetButtonDailyEnable(false);
            return;
        }

        DateTime today = GameClock.LocalNow;
        CurrentDailyChallengeDay = today.Day;
        var info = DailyChallengeInfo;
        if (info.time.Date == today.Date)
        {
            if (info.language == Language)
            {
                Menu?.SetButtonDailyEnable(true);
                return;
            }
            var month = LoadMonth();
            int level = month.infos[info.time.Day - 1].GetLevel(Language);
            info.level = level == -1 ? PickDailyLevel() : level;
            info.language = Language;
            DataManager.SaveDailyChallengeInfo(info);
        }
        else
        {
            info = DailyChallengeInfo.GetDefaultValue();
            info.time = today;
            info.language = Language;
            info.level = PickDailyLevel();
            DailyChallengeInfo = info;
            DataManager.SaveDailyChallengeInfo(info);
        }
        CanvasCalendar.CheckMonthCollectInfo(info);
        Menu?.SetButtonDailyEnable(true);
    }

    /// <summary>Starts the daily challenge of <paramref name="day"/> of the current month: the day's level in this language, picked once.</summary>
    public void StartDailyChallenge(int day)
    {
        CurrentDailyChallengeDay = day;
        gameMode = GameMode.DailyChallenge;
        var month = LoadMonth();
        var entry = month.infos[day - 1];
        int level = entry.GetLevel(Language);
        CurrentDailyChallengeLevel = level == -1 ? PickDailyLevel() : level;
        entry.SetLevel(Language, CurrentDailyChallengeLevel);
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
        DailyChallengeStrategy.AddDailyChallengeLevelUsed(CurrentDailyChallengeLevel);
        DisplayCanvasGameTips();
    }

    /// <summary>Records a won daily challenge: today's record completed, the day's star collected.</summary>
    public void ChallengeCompleted()
    {
        if (CurrentDailyChallengeDay == DailyChallengeInfo.time.Day)
        {
            DailyChallengeInfo.isCompleted = true;
        }
        var month = LoadMonth();
        month.infos[CurrentDailyChallengeDay - 1].starCollected = true;
        DataManager.SaveData(FileManager.Prefs.monthCollect, month);
        DataManager.SaveDailyChallengeInfo(DailyChallengeInfo);
    }

    /// <summary>Opens the check-in popup once per calendar day (a clock set back counts as a new day).</summary>
    public void CheckDailyReward()
    {
        if (!EnableShowCheckin)
        {
            return;
        }
        DateTime last = DataManager.LoadDailyRewardTime();
        DateTime now = GameClock.LocalNow;
        if (last.Date == now.Date)
        {
            return;
        }
        CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.Checkin);
        DataManager.SaveDailyRewardTime(now);
    }

    private static MonthCollectInfo LoadMonth() => CanvasCalendar.LoadMonthCollectInfo();

    private int PickDailyLevel() => DailyChallengeStrategy.GetDailyChallengeLevel(levelDatas.levelWords, normalUnlockData.unlock);
}
