using Tamberly;
using Tamberly.Data;

public sealed partial class ControlMain
{
    /// <summary>After a language change: that language's progress, reminder word and level data, and the menu's checks.</summary>
    public void LanguageChangeHandler(LanguageInfo? info)
    {
        var language = info?.language ?? Language;
        LoadUnlockData(language);
        ControlNotification.Instance?.LoadHintWord(language);
        LoadLevelDatas();
        Menu?.SetLevel(normalUnlockData.unlock);
        Menu?.RefreshLocalizations();
        CheckBanner();
        CheckDailyChallengeInfo();
        CheckBibleEnable();
        CheckTwistEnable();
        DataManager.SaveLanguage();
    }
}
