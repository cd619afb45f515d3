/*
 * Checks the device-facing helpers: culture and language mapping, country and version codes, store
 * addresses, notifications and month names. PlatformUtility keeps its state in statics, so a test
 * first installs what it needs, through Init, GameSettings.Use or ConfigSource, and then reads the
 * result back from PlatformUtility. DesktopDeviceInfo is fed real cultures, while FakeDeviceInfo
 * supplies facts that no culture could give, such as a null country. xUnit builds a new instance
 * of the class for each case, so a fresh TestServices is made before it and disposed after it.
 */
using System.Globalization;

namespace Tamberly.Tests.Data;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Several cultures can share one platform value: nb and nn both give Norwegian, sr and hr both
    /// give SerboCroatian. Chinese is split by script or region, so zh-Hans and zh-CN are
    /// simplified while zh-TW and zh-Hant-HK are traditional. An unlisted language gives Unknown
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguageEx.English)]
    [InlineData("fr-CA", SystemLanguageEx.French)]
    [InlineData("pt-BR", SystemLanguageEx.Portuguese)]
    [InlineData("zh-CN", SystemLanguageEx.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguageEx.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguageEx.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguageEx.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguageEx.Norwegian)]
    [InlineData("nn", SystemLanguageEx.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguageEx.SerboCroatian)]
    [InlineData("hr-HR", SystemLanguageEx.SerboCroatian)]
    [InlineData("he-IL", SystemLanguageEx.Hebrew)]
    [InlineData("id-ID", SystemLanguageEx.Indonesian)]
    [InlineData("ar-EG", SystemLanguageEx.Arabic)]
    [InlineData("hi-IN", SystemLanguageEx.Unknown)] // not on the platform's list; recognised by name below
    [InlineData("fil-PH", SystemLanguageEx.Unknown)]
    [InlineData("", SystemLanguageEx.Unknown)]
    public void Culture_to_platform_language(string culture, SystemLanguageEx expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// Runs the same cultures through the whole path. For hi-IN the platform mapping alone gives
    /// Unknown, and the locale's language name then yields Hindi. For fil-PH neither step finds a
    /// match, so Unknown stands; de-DE needs no second step.
    /// </summary>
    [Theory]
    [InlineData("hi-IN", SystemLanguageEx.Hindi)]
    [InlineData("fil-PH", SystemLanguageEx.Unknown)]
    [InlineData("de-DE", SystemLanguageEx.German)]
    public void Device_language_falls_back_to_the_locale_name(string culture, SystemLanguageEx expected)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        PlatformUtility.Init(new DesktopDeviceInfo(c, c, 40));
        Assert.Equal(expected, PlatformUtility.SystemLanguage);
    }

    /// <summary>
    /// Enum.TryParse would accept padded names, comma-separated lists and bare numbers, so these
    /// rows pin a stricter lookup: the name must match one member exactly, case included. On
    /// failure the out value is Unknown, so a caller that ignores the result still gets a defined
    /// language.
    /// </summary>
    [Theory]
    [InlineData("English", true, SystemLanguageEx.English)]
    [InlineData("ChineseSimplified", true, SystemLanguageEx.ChineseSimplified)]
    [InlineData("english", false, SystemLanguageEx.Unknown)]
    [InlineData(" English", false, SystemLanguageEx.Unknown)]
    [InlineData("English,French", false, SystemLanguageEx.Unknown)]
    [InlineData("10", false, SystemLanguageEx.Unknown)]
    [InlineData("999", false, SystemLanguageEx.Unknown)]
    [InlineData("", false, SystemLanguageEx.Unknown)]
    [InlineData(null, false, SystemLanguageEx.Unknown)]
    public void Language_names_are_looked_up_exactly(string? name, bool found, SystemLanguageEx expected)
    {
        Assert.Equal(found, SystemLanguageConvert.TryParseName(name, out var language));
        Assert.Equal(expected, language);
    }

    [Theory]
    [InlineData("br", "BR")]
    [InlineData("US", "US")]
    [InlineData("", "UNKNOWN")]
    [InlineData(null, "UNKNOWN")]
    public void Country_code_is_upper_case_or_unknown(string? iso, string expected)
    {
        PlatformUtility.Init(new FakeDeviceInfo { NetworkCountryIso = iso });
        Assert.Equal(expected, PlatformUtility.CountryCode);
    }

    /// <summary>
    /// The region part of the culture supplies the country. Null here is what
    /// PlatformUtility.CountryCode turns into UNKNOWN in the test above.
    /// </summary>
    [Theory]
    [InlineData("en-US", "US")]
    [InlineData("pt-BR", "BR")]
    [InlineData("fr", null)] // a language without a region names no country
    [InlineData("", null)]
    public void Desktop_country_comes_from_the_culture_region(string culture, string? expected)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, new DesktopDeviceInfo(c, c, 40).NetworkCountryIso);
    }

    [Fact]
    public void Version_code_is_the_build_setting()
    {
        // The literal must follow the version set in the build: raising that setting fails this
        // test until the number is changed as well.
        Assert.Equal(40, DesktopDeviceInfo.BuildVersionCode());
    }

    /// <summary>
    /// The id goes into a query string, so characters that could end or extend it (&amp;, =, #, /,
    /// a space) make the whole address null; they are not escaped. Null and empty ids give null
    /// too.
    /// </summary>
    [Theory]
    [InlineData("com.example.words", "https://store.example.org/store/apps/details?id=com.example.words")]
    [InlineData("a&b=c", null)]
    [InlineData("x#y", null)]
    [InlineData("com.example. words", null)]
    [InlineData("com.example.words/../../x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Store_address_refuses_what_is_not_a_package_id(string? appId, string? expected)
    {
        GameSettings.Use(new GameSettings { StoreHost = "store.example.org" });
        Assert.Equal(expected, PlatformUtility.GetStoreUrl(appId));
    }

    [Fact]
    public void Without_a_store_host_no_address_is_made()
    {
        // No settings have been put in use by this test yet, so this first call relies on
        // TestServices starting without a store host.
        Assert.Null(PlatformUtility.GetStoreUrl("com.example.words"));
        // A host setting that carries a path and a query is refused as well. Otherwise the id
        // would be appended to an address of the setting's own making.
        GameSettings.Use(new GameSettings { StoreHost = "evil.example/path?x=" });
        Assert.Null(PlatformUtility.GetStoreUrl("com.example.words"));
    }

    [Fact]
    public void Notifications_are_recorded_with_the_game_title_and_cancelled()
    {
        PlatformUtility.ConfigSource = GameConfigLoader.CreateBuiltIn;
        PlatformUtility.SendNotification(1, TimeSpan.FromHours(8), "Your reward is ready");
        PlatformUtility.SendNotification(2, TimeSpan.FromHours(24), "A hint word is waiting");
        // Cancelling goes by id, so number 2 must stay pending with its delay and text untouched.
        // Its title is not passed to SendNotification; it comes from the config that ConfigSource
        // builds.
        NotificationAndroid.Cancel(1);
        Assert.Equal([new ScheduledNotification(2, TimeSpan.FromHours(24), "Tamberly", "A hint word is waiting")],
            PlatformUtility.Notifications.Pending);
        PlatformUtility.CancelAndClearNotification();
        Assert.Empty(PlatformUtility.Notifications.Pending);
    }

    [Fact]
    public void Without_a_config_source_the_title_is_the_game_contexts_app_name()
    {
        // The environment has to outlive the send, because with ConfigSource unset the title is
        // looked up in its game context at that moment. The changed name shows that the live
        // config is read, not a built-in default.
        using var env = new Save.SaveEnvironment();
        env.Game.Config.general.appName = "Tamberly Nights";

        PlatformUtility.SendNotification(3, TimeSpan.FromHours(1), "Come back");

        Assert.Equal("Tamberly Nights", PlatformUtility.Notifications.Pending.Single().Title);
    }

    /// <summary>
    /// Months count from 1, and the English abbreviations are expected whatever culture the test
    /// machine runs under.
    /// </summary>
    [Theory]
    [InlineData(1, "Jan")]
    [InlineData(9, "Sep")]
    [InlineData(12, "Dec")]
    public void Month_names_are_invariant(int month, string expected)
    {
        Assert.Equal(expected, PlatformUtility.GetMonthName(month));
    }
}
