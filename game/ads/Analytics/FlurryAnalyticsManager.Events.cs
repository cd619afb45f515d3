/*
 * Turns game happenings into analytics events: an operation picks an event name and at most one
 * parameter, a key with its value, and hands the three to the shared Log. Level events use the
 * level's group as the key and the level's text as the value; the others mostly use a fixed key
 * such as "state", "source" or "type". LogLevelUseProps, LogLevelPassed and LogTestTwistPassed
 * first decide whether the call is worth an event and may send nothing. Label texts come from
 * lookup tables or from the small helpers at the end. The operations change no state of their own
 * and need no order among themselves.
 */
using Tamberly.Data;
using Tamberly.Strategy;

namespace Tamberly.Manage;

// The logging operations: each names its event and its one parameter, if any.
public static partial class FlurryAnalyticsManager
{
    public static void LogFullAdsShow() => Log("FullAdsShow", null, null);

    /// <summary>
    /// The key is not fixed here: LevelGroup(index) is the parameter's name and LevelText(index)
    /// its value, so levels are spread over one parameter per group. The other level events follow
    /// the same pattern.
    /// </summary>
    public static void LogFullAdsByLevel(int index) => Log("FullAdsByLevel", LevelGroup(index), LevelText(index));

    public static void LogVideoAdsShow() => Log("VideoAdsShow", null, null);

    public static void LogVideoAdsByLevel(int index) => Log("VideoAdsByLevel", LevelGroup(index), LevelText(index));

    public static void LogRewardedFullAdsByLevel(int index) => Log("RewardedFullAdsByLevel", LevelGroup(index), LevelText(index));

    /// <summary>
    /// A source without an entry in the table does not stop the event: TryGetValue fails and null
    /// goes to Log as the value, with the key "source" still given.
    /// </summary>
    public static void LogVideoSource(RewardRequestSource source) =>
        Log("VideoSource", "source", VideoSourceParameters.TryGetValue(source, out var label) ? label : null);

    public static void LogFullAdsIsReady(bool isReady) => Log("FullAdsIsReady", "state", isReady ? "yes" : "no");

    public static void LogFullAdsIsReadyAfterFirstShow(bool isReady) => Log("FullAdsIsReadyAfterFirstShow", "state", isReady ? "yes" : "no");

    public static void LogNetworkConnect(bool enable) => Log("NetworkConnect", "state", enable ? "on" : "off");

    public static void LogNetworkUseable(bool enable) => Log("NetworkUseable", "state", enable ? "on" : "off");

    public static void LogPageLoading() => Log("PageLoading", null, null);

    public static void LogPageGame() => Log("PageGame", null, null);

    public static void LogTapAdsIcon(string packageId) => Log("TapAdsIcon", "pkg", packageId);

    public static void LogTapNormal() => Log("TapNormal", null, null);

    public static void LogTapBible() => Log("TapBible", null, null);

    public static void LogTapChallenge() => Log("TapChallenge", null, null);

    public static void LogTapBoost1() => Log("TapBoost1", null, null);

    public static void LogTapBoost2() => Log("TapBoost2", null, null);

    public static void LogTapBoost3() => Log("TapBoost3", null, null);

    /// <summary>Sent only in Normal mode, below level index 80, in English, for the A/B level mode <c>Our</c>.</summary>
    public static void LogLevelUseProps(GameMode mode, int index, SystemLanguageEx language, Props props)
    {
        // Missing contrast info counts as Our, so a player without an A/B assignment passes the
        // level mode test below.
        var levelMode = ContrastStrategy.GetContrastInfo()?.levelMode ?? ContrastStrategy.LevelMode.Our;
        // All four conditions must hold for the event to go out. The index counts from 0, which
        // fits the 1-80 in the event name: index 79 is the last one sent and index 80 returns
        // here.
        if (mode != GameMode.Normal || index >= 80 || language != SystemLanguageEx.English || levelMode != ContrastStrategy.LevelMode.Our)
        {
            return;
        }

        // The level text is the parameter's key and the item's label its value, the reverse of a
        // fixed key such as "source". The label is looked up only after the filter, so a dropped
        // call does not touch the table.
        Log("LevelUseProps[1-80]", LevelText(index), LevelUsePropsParameters[props]);
    }

    /// <summary>A won level that was the newest of its mode, or a won daily challenge; nothing for Twist.</summary>
    public static void LogLevelPassed(GameMode mode, int index)
    {
        // The language becomes part of the event name, so each language has its own event: with
        // "en" a Normal level gives "NormalLevelPassed_en". With no context or no language info
        // the code is empty and the name ends at the underscore.
        var code = DataManager.ContextOrNull?.CurrentLanguageInfo?.twoLetterName ?? "";
        switch (mode)
        {
            // Only these three modes send anything; a mode without a case falls through the switch
            // silently. A new mode that should be counted needs its own case here.
            case GameMode.Normal:
                Log("NormalLevelPassed_" + code, LevelGroup(index), LevelText(index));
                break;
            case GameMode.Bible:
                Log("BibleLevelPassed_" + code, LevelGroup(index), LevelText(index));
                break;
            case GameMode.DailyChallenge:
                // A daily challenge is counted without its level, so index is ignored in this
                // case.
                Log("ChallengeLevelPassed_" + code, null, null);
                break;
        }
    }

    /// <summary>The theme index as it is, not plus 1.</summary>
    public static void LogThemeUsed(int themeIndex) => Log("ThemeUsed", "which", themeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Sent like LogThemeUsed, position unshifted and formatted in the invariant culture, so the
    /// first theme is "0" in both events and the player's locale cannot change the text.
    /// </summary>
    public static void LogThemeUnlocked(int themeIndex) => Log("ThemeUnlocked", "which", themeIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void LogPlayAnimation(bool complete) => Log("PlayAnimation", "source", complete ? "complete" : "Incomplete");

    public static void LogDailyChallengeAdd() => Log("DailyChallengeAdd", null, null);

    /// <summary>A skip-level offer, by the skip listeners' event type.</summary>
    public static void LogSkipDialogShow<T>(T type) where T : struct, Enum => Log("SkipDialogShow", "source", SkipLabel(type));

    /// <summary>
    /// Takes its label from the same SkipLabel lookup as LogSkipDialogShow, so an offer and the tap
    /// on it carry the same source text.
    /// </summary>
    public static void LogSkipDialogTapSkip<T>(T type) where T : struct, Enum => Log("SkipDialogTapSkip", "source", SkipLabel(type));

    /// <summary>
    /// Shares the item labels of LogLevelUseProps; changing an entry of that table changes the
    /// three ButtonTest events as well.
    /// </summary>
    public static void LogButtonTestTapShow(Props props) => Log("ButtonTest_TapShow", "source", LevelUsePropsParameters[props]);

    public static void LogButtonTestTapVideo(Props props) => Log("ButtonTest_TapVideo", "source", LevelUsePropsParameters[props]);

    public static void LogButtonTestTapCoin(Props props) => Log("ButtonTest_TapCoin", "source", LevelUsePropsParameters[props]);

    /// <summary>
    /// The milestone is the parameter's key, not its value, so each milestone shows up as a
    /// parameter of its own with "yes" or "no". LogMaybeCheat does the same with its message as the
    /// value.
    /// </summary>
    public static void LogAdjustStatus(string milestone, bool passed) => Log("AdjustStatus", milestone, passed ? "yes" : "no");

    public static void LogMaybeCheat(string milestone, string message) => Log("MaybeCheat", milestone, message);

    // The A/B operations that nothing raises.
    public static void LogUserRewardContrast(RewardStyle style) => Log("UserRewardContrast", "source", StyleLabel(style));

    public static void LogNewDoubleReward(RewardStyle style) => Log("NewDoubleReward", "source", StyleLabel(style));

    public static void LogLevelTestPlayer(ContrastStrategy.LevelMode mode) => Log("LevelTestPlayer ", "which", ModeLabel(mode));

    public static void LogLevelTestFullAds(ContrastStrategy.LevelMode mode) => Log("LevelTestFullAds", "which", ModeLabel(mode));

    public static void LogLevelTestVideoAds(ContrastStrategy.LevelMode mode) => Log("LevelTestVideoAds", "which", ModeLabel(mode));

    /// <summary>
    /// The A/B mode goes into the event name because the one parameter is already taken by the
    /// level. Any mode other than Stacks counts as Our, as in ModeLabel.
    /// </summary>
    public static void LogLevelTestPassed(ContrastStrategy.LevelMode mode, int index) =>
        Log(mode == ContrastStrategy.LevelMode.Stacks ? "LevelTestStacksPassed" : "LevelTestOurPassed", LevelGroup(index), LevelText(index));

    public static void LogLevelTestLayoutPassed(int index) => Log("LevelTestLayoutPassed", LevelGroup(index), LevelText(index));

    /// <summary>
    /// The four banner test events read their value from the same bannerTypes table, so a new
    /// BannerType needs an entry there before it is passed to them.
    /// </summary>
    public static void LogTestBannerAdPlayer(ContrastStrategy.BannerType type) => Log("TestBannerAdPlayer", "type", bannerTypes[type]);

    public static void LogTestBannerAdLevelPassed(ContrastStrategy.BannerType type) => Log("TestBannerAdLevelPassed", "type", bannerTypes[type]);

    public static void LogTestBannerAdFullAds(ContrastStrategy.BannerType type) => Log("TestBannerAdFullAds", "type", bannerTypes[type]);

    public static void LogTestBannerAdVideoAds(ContrastStrategy.BannerType type) => Log("TestBannerAdVideoAds", "type", bannerTypes[type]);

    public static void LogTestTwistPlayer(bool twistEnabled) => Log("TestTwistPlayer", "type", TwistLabel(twistEnabled));

    public static void LogTestTwistFullAds(bool twistEnabled) => Log("TestTwistFullAds", "type", TwistLabel(twistEnabled));

    public static void LogTestTwistVideoAds(bool twistEnabled) => Log("TestTwistVideoAds", "type", TwistLabel(twistEnabled));

    public static void LogTestTwistPassed(GameMode mode, int index, bool twistEnabled)
    {
        // The mode, and for Normal also the test group, is told by the event name. Twist gives one
        // name whatever twistEnabled is, while Normal splits: true gives
        // "TestWithTwistNormalPassed" and false "TestWithoutTwistNormalPassed".
        var name = mode switch
        {
            GameMode.Twist => "TestWithTwistTwistPassed",
            GameMode.Normal => twistEnabled ? "TestWithTwistNormalPassed" : "TestWithoutTwistNormalPassed",
            _ => null,
        };
        // Modes other than Twist and Normal have no name and send nothing.
        if (name is not null)
        {
            Log(name, LevelGroup(index), LevelText(index));
        }
    }

    public static void LogRewardAdShowing(string text) => Log("MaxRewardAdShowingStatus", "source", text);

    /// <summary>
    /// Works for any enum type by its number: the value is converted to int and looked up, so two
    /// enums with equal numbers get the same label. A number without an entry gives null, and the
    /// event is still passed to Log. Convert.ToInt32 throws for a value outside the int range.
    /// </summary>
    private static string? SkipLabel<T>(T type) where T : struct, Enum =>
        SkipLevelButtonListenerType.TryGetValue(Convert.ToInt32(type, System.Globalization.CultureInfo.InvariantCulture), out var label) ? label : null;

    /// <summary>
    /// A two-way choice: a style other than New is reported as the old button, so a third style
    /// would need its own label here.
    /// </summary>
    private static string StyleLabel(RewardStyle style) => style == RewardStyle.New ? "NewButton" : "OldButton";

    private static string ModeLabel(ContrastStrategy.LevelMode mode) => mode == ContrastStrategy.LevelMode.Stacks ? "stacks" : "our";

    private static string TwistLabel(bool enabled) => enabled ? "WithTwist" : "WithoutTwist";
}
