/*
 * Checks the main menu's promoted-app button: when it shows, which apps it cycles through, and
 * what a tap or a return to the app does. AppHost starts a MenuHost, then puts in a device whose
 * installed apps the test controls and writes the first-open date. Build must come after both, so
 * that the new button starts from them. Tests then run the host to move time on and read the
 * button's index, packages and icon.
 */
using System.Globalization;
using Tamberly.Data;
using Tamberly.Menus.MainMenu;

namespace Tamberly.Tests.Menus.MainMenu;

public sealed class ButtonAppAdTests
{
    /// <summary>
    /// The icon names differ, so the sprite on the button tells which app is shown.
    /// </summary>
    private static readonly AppInfo[] ThreeApps =
    [
        new() { name = "One", packageName = "com.example.word_one", icon = "Themes/UI/UI0/icon_star" },
        new() { name = "Two", packageName = "com.example.word_two", icon = "Themes/UI/UI0/icon_book" },
        new() { name = "Three", packageName = "com.example.word_three", icon = "Themes/UI/UI0/icon_gift" },
    ];

    /// <summary>Device facts whose installed apps a test changes.</summary>
    private sealed class DeviceWithApps : IDeviceInfo
    {
        public HashSet<string> Installed { get; } = [];
        public string? NetworkCountryIso => "us";
        public SystemLanguageEx SystemLanguage => SystemLanguageEx.English;
        public string? LocaleDisplayLanguage => "English";
        public int VersionCode => 40;
        public bool IsAppInstall(string packageName) => Installed.Contains(packageName);
    }

    private sealed class AppHost : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so the menu is already up when the device
        /// and the first-open date change; they are meant for buttons built afterwards. The default
        /// of 96 hours is four days, past the three-day wait.
        /// </summary>
        public AppHost(int firstOpenHoursAgo = 96)
        {
            PlatformUtility.Init(Device);
            var now = GameClock.LocalNow;
            // A negative argument puts the first open in the future: -1 gives one hour from now.
            FileManager.SetPrefString(FileManager.Prefs.firstOpen, DataManager.FormatDate(now.AddHours(-firstOpenHoursAgo)));
        }

        public MenuHost Game { get; } = new();

        public DeviceWithApps Device { get; } = new();

        /// <summary>A promoted-app button over the menu with these apps, past its first frame.</summary>
        public ButtonAppAd Build(params AppInfo[] infos)
        {
            var button = MainMenuTemplates.BuildButtonAppAd(Game.Menu.SceneObject, infos);
            Game.Hub.Host.RunFrames(1);
            return button;
        }

        public void Dispose() => Game.Dispose();
    }

    private static string? IconOf(ButtonAppAd button) => button.icon.Sprite?.Name;

    /// <summary>
    /// Three days are 4320 minutes. The first row is 4319 minutes back, one short, so only two
    /// whole days have passed; the last row is a first open an hour ahead of the clock.
    /// </summary>
    [Theory]
    [InlineData(-71 * 60 - 59, false)]
    [InlineData(-72 * 60, true)]
    [InlineData(-100 * 60, true)]
    [InlineData(0, false)]
    [InlineData(60, false)]
    public void The_button_waits_three_whole_days_from_the_first_open_and_a_clock_set_back_hides_it(int firstOpenMinutes, bool shows)
    {
        var now = new DateTime(2026, 5, 4, 12, 0, 0);
        Assert.Equal(shows, ButtonAppAd.IsDayReached(now.AddMinutes(firstOpenMinutes), now, 3));
        // The earliest possible date counts as long past, so the wait is over.
        Assert.True(ButtonAppAd.IsDayReached(DateTime.MinValue, now, 3));
    }

    /// <summary>
    /// With the wait over, the count of installed apps decides: three of three leave nothing to
    /// promote and hide the button, while two of three leave one app, enough to show it.
    /// </summary>
    [Theory]
    [InlineData(71, 0, false)]
    [InlineData(72, 0, true)]
    [InlineData(96, 3, false)]
    [InlineData(96, 2, true)]
    [InlineData(-1, 0, false)]
    public void The_button_shows_past_the_day_check_while_some_app_is_not_installed(int firstOpenHoursAgo, int installed, bool active)
    {
        using var app = new AppHost(firstOpenHoursAgo);
        // Installs the apps from the front of the list, so the first one left to promote is at
        // index `installed`.
        app.Device.Installed.UnionWith(ThreeApps.Take(installed).Select(a => a.packageName));

        var button = app.Build(ThreeApps);

        Assert.Equal(active, button.SceneObject.ActiveSelf);
        // The guard also keeps the index in range: with three apps installed, ThreeApps[3] does
        // not exist.
        if (active)
        {
            Assert.Equal(ThreeApps.Skip(installed).Select(a => a.packageName), button.packages.Select(a => a.packageName));
            // The sprite is named by the last part of the icon path: with two installed,
            // "Themes/UI/UI0/icon_gift" gives "icon_gift".
            Assert.Equal(ThreeApps[installed].icon.Split('/')[^1], IconOf(button));
        }
    }

    [Fact]
    public void The_shipped_menu_promotes_no_app_and_its_button_hides()
    {
        using var app = new AppHost();
        // This is the menu's own button, not one made by Build.
        Assert.False(app.Game.Menu.buttonAppAd!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_app_never_changes_and_three_cycle_every_10_s_unless_the_finger_is_on_the_button()
    {
        using var app = new AppHost();
        var host = app.Game.Hub.Host;
        var one = app.Build(ThreeApps[1]);
        var three = app.Build(ThreeApps);
        var icons = new List<(string?, string?)>();
        // Each change ends with the icon swapped half-way through the shrink and grow.
        host.RunFor(0.5);
        // Samples fall half a second after a change is due, at about 10.5, 20.5 and 30.5 s, once
        // the icon has been swapped. The three-app button goes through indices 1, 2 and back to 0.
        for (int step = 0; step < 3; step++)
        {
            host.RunFor(10);
            icons.Add((IconOf(one), IconOf(three)));
        }
        Assert.Equal([("icon_book", "icon_book"), ("icon_book", "icon_gift"), ("icon_book", "icon_star")], icons);
        // The scale is still moving at the last sample; this lets it come back to 1 before the
        // press.
        host.RunFor(0.2);
        Assert.Equal(1f, three.rectTransform.localScale.X);

        app.Game.Press(three.rectTransform);
        // A hold of 25 s spans at least two changes, yet the index must stay at 0 and the button
        // enlarged at 1.2.
        host.RunFor(25);
        Assert.Equal((0, "icon_star", true), (three.index, IconOf(three), three.isMouseDown));
        Assert.Equal(1.2f, three.rectTransform.localScale.X, 3);

        app.Game.Release();
        // Ten seconds after the release are enough for one change, from index 0 to 1.
        host.RunFor(10);
        Assert.Equal((1, false), (three.index, three.isMouseDown));
    }

    [Fact]
    public void A_return_to_the_app_drops_the_apps_installed_meanwhile_and_starts_again_at_the_first_left()
    {
        using var app = new AppHost();
        var host = app.Game.Hub.Host;
        var button = app.Build(ThreeApps);
        // Moves on to the last app, so index 2 would be out of range once the list shrinks to two.
        host.RunFor(20.5);
        Assert.Equal(2, button.index);

        app.Device.Installed.Add(ThreeApps[0].packageName);
        // A frame after the pause and another after the resume let the button receive both; the
        // list is checked after that.
        host.Pause();
        host.RunFrames(1);
        host.Resume();
        host.RunFrames(1);

        Assert.Equal(["com.example.word_two", "com.example.word_three"], button.packages.Select(a => a.packageName));
        Assert.Equal((0, "icon_book"), (button.index, IconOf(button)));

        // The set ignores the app added earlier, so now all three are installed and the button has
        // nothing left to show.
        app.Device.Installed.UnionWith(ThreeApps.Select(a => a.packageName));
        host.Pause();
        host.RunFrames(1);
        host.Resume();
        host.RunFrames(1);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_opens_the_store_page_of_the_app_shown_through_the_link_opener_and_skips_the_next_interstitial()
    {
        using var app = new AppHost();
        var opener = new RecordingLinkOpener();
        // The recorder and the store host are set before the tap, so the address is captured and
        // its host is known.
        LinkOpener.Service = opener;
        GameSettings.Use(GameSettings.Current with { StoreHost = "store.example.org" });
        var button = app.Build(ThreeApps);
        // Passes the first change, so the second app is showing; an address built from the first
        // app would fail.
        app.Game.Hub.Host.RunFor(10.5);

        app.Game.Tap(button.rectTransform);

        Assert.Equal(["https://store.example.org/store/apps/details?id=com.example.word_two"], opener.Opened.Select(u => u.AbsoluteUri));
        // Single also fails if the tap was reported twice.
        var tap = Assert.Single(MenuAnalytics.Events, e => e.Name == "TapAdsIcon");
        Assert.Equal("com.example.word_two", tap.Parameters["pkg"]);
        Assert.True(app.Game.Main.isCancelInterstitial);
    }
}
