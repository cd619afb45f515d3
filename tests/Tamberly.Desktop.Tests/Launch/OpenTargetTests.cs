/*
 * Checks how the value of --open is parsed into a screen, an optional level to start first and an
 * optional popup, and how other values are refused. One table of accepted values feeds both the
 * parsing theory and the check on popup kinds, so a new kind needs a row there before the tests
 * pass.
 */
using Tamberly.Desktop.Launch;

namespace Tamberly.Desktop.Tests.Launch;

public sealed class OpenTargetTests
{
    // The value of --open, and what it opens: the screen (an internal type, so by name), the level it starts first (or none) and the popup.
    public static TheoryData<string, string, string?, PopBoxEnum?> Accepted => new()
    {
        { "Normal:0", "Level", "Normal:0", null },
        { "Twist:12", "Level", "Twist:12", null },
        { "Settings", "Popup", null, PopBoxEnum.Settings },
        { "ThemeUnlock", "Popup", null, PopBoxEnum.ThemeUnlock },
        { "Language", "Popup", null, PopBoxEnum.Language },
        { "Rate", "Popup", null, PopBoxEnum.Rate },
        { "Checkin", "Popup", null, PopBoxEnum.Checkin },
        { "AppUpdate", "Popup", null, PopBoxEnum.AppUpdate },
        { "AskMean", "Popup", "Normal:0", PopBoxEnum.AskMean },
        { "FreeCoins", "Popup", "Normal:0", PopBoxEnum.FreeCoins },
        { "Dictionary", "Popup", "Normal:0", PopBoxEnum.Dictionary },
        { "AskBonusReward", "Popup", "Normal:0", PopBoxEnum.AskBonusReward },
        { "ItemVideo", "Popup", "Normal:0", PopBoxEnum.ItemVideo },
        { "SkipLevel", "Popup", "Normal:0", PopBoxEnum.SkipLevel },
        { "LevelList", "LevelList", null, null },
        { "Theme", "Theme", null, null },
        { "ThemePreview", "ThemePreview", null, null },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_target_names_its_screen_the_level_it_starts_first_and_its_popup(string value, string screen, string? level, PopBoxEnum? popup)
    {
        var target = OpenTarget.Parse(value);

        Assert.Equal(screen, target.Screen.ToString());
        // Mode and Level are read only when StartsLevel is set and are joined in the option's own
        // form: "Twist:12" must give mode Twist and level 12 to match its row, while "Settings"
        // must give null.
        Assert.Equal(level, target.StartsLevel ? $"{target.Mode}:{target.Level}" : null);
        Assert.Equal(popup, target.Popup);
    }

    [Fact]
    public void Every_popup_kind_is_a_target()
    {
        // OfType drops the null popups of the level and screen rows. Duplicates stay in, so a kind
        // listed twice fails the comparison just as a missing one does.
        var named = Accepted.Select(row => (PopBoxEnum?)row[3]).OfType<PopBoxEnum>();
        Assert.Equal(Enum.GetValues<PopBoxEnum>(), named.Order());
    }

    /// <summary>
    /// A plain enum parse would take "0", "5" and "Settings " because it accepts numbers and trims
    /// white space. These rows hold the parser to exact names.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("0")]
    [InlineData("5")]
    [InlineData("Settings ")]
    [InlineData("LevelList:0")]
    [InlineData("Theme:1")]
    [InlineData("Themes")]
    [InlineData("DailyChallenge:0")]
    [InlineData("Bible:x")]
    [InlineData("Calendar")]
    public void Anything_else_is_refused_with_every_form(string value)
    {
        var error = Assert.Throws<UsageException>(() => OpenTarget.Parse(value));

        Assert.Equal(
            "--open needs Normal:N, Bible:N or Twist:N (N a level index from 0), a popup kind (Settings, AskMean, ThemeUnlock, "
            + "FreeCoins, Language, Dictionary, Rate, Checkin, AppUpdate, AskBonusReward, ItemVideo, SkipLevel), LevelList, Theme or "
            + $"ThemePreview, not \"{value}\".",
            error.Message);
    }
}
