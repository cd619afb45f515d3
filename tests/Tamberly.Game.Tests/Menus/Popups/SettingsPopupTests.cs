/*
 * Tests the settings, language, rating, update and theme popups as a player meets them, by tapping
 * their buttons over the real main menu. The nested Menu starts the game, puts its settings and a
 * recording link opener in place, then offers Show to wait for a usable popup and Tap to touch it.
 * OrderedLinkOpener keeps addresses instead of opening them, so tests can compare both the address
 * and the interstitial flag. Separate theories check the support mail link without any menu.
 */
using System.Text.Json.Nodes;
using Tamberly.Configure;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>The popups that serve the app, over the real game's main menu.</summary>
public sealed class SettingsPopupTests
{
    /// <summary>Records each address with whether the next return to the app was to skip its interstitial at that moment.</summary>
    private sealed class OrderedLinkOpener : ILinkOpener
    {
        public List<(Uri Address, bool Cancelled)> Opened { get; } = [];

        public bool Open(Uri address)
        {
            // The flag is read during the call, because reading it after the tap could not show
            // that it was set before the link opened.
            Opened.Add((address, ControlMain.Instance!.isCancelInterstitial));
            return true;
        }
    }

    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// The hub is made first, since Main reaches the game through it. The given values are laid
        /// over the current settings, so the settings not named here keep their values, and a test
        /// sees only the addresses it passes in.
        /// </summary>
        public Menu(string supportMail = "", string privacy = "", string storeHost = "", string appId = "")
        {
            Hub = new HubHost().ToMainMenu();
            GameSettings.Use(GameSettings.Current with { SupportMail = supportMail, PrivacyPolicyUrl = privacy, StoreHost = storeHost, AppId = appId });
            LinkOpener.Service = Links;
            // Starting from false means a recorded true must come from the popup's own code.
            Main.isCancelInterstitial = false;
        }

        public HubHost Hub { get; }

        public OrderedLinkOpener Links { get; } = new();

        public ControlMain Main => Hub.Main;

        public CanvasPopBox PopBox => CanvasPopBox.Instance!;

        public List<PopBox> Open => [.. PopBox.boxContents.Select(f => f.popBox)];

        /// <summary>
        /// Shows a kind and returns its popup once the frame's group is interactable, so that a
        /// following tap is not lost while the frame still appears. Fails if that takes over 2 s or
        /// the popup is not exactly a T.
        /// </summary>
        public T Show<T>(PopBoxEnum kind) where T : PopBox
        {
            PopBox.ShowPopBox(kind);
            var frame = PopBox.boxContents[^1];
            Assert.True(Hub.Host.RunUntil(() => frame.groupItem.canvasGroup.Interactable, 2), $"{kind} takes no input");
            return Assert.IsType<T>(frame.popBox);
        }

        /// <summary>
        /// Touches the target's local origin in screen space. One frame runs between down and up so
        /// that the press is seen, and one after it so that the release is handled before the
        /// caller checks.
        /// </summary>
        public void Tap(Component target)
        {
            var centre = target.Transform.TransformPoint(System.Numerics.Vector2.Zero);
            Hub.Host.TouchDown(new System.Numerics.Vector2(centre.X, centre.Y));
            Hub.Host.RunFrames(1);
            Hub.Host.TouchUp();
            Hub.Host.RunFrames(1);
        }

        public ButtonNormal ButtonIn(RectTransform place) => place.SceneObject.GetComponentInChildren<ButtonNormal>()!;

        public void Dispose() => Hub.Dispose();
    }

    [Fact]
    public void A_switch_set_up_calls_no_listener_and_a_change_calls_it_once()
    {
        using var shell = new ShellFixture();
        var row = Tamberly.Engine.Scene.Templates.Instantiate(SettingsPopupTemplates.SettingTogglePath, null).GetComponent<SettingToggle>()!;
        var heard = new List<bool>();

        row.SetToggle(false, heard.Add);
        // Checked before the change, so a call made by the set-up cannot pass for the one the
        // change makes.
        Assert.Empty(heard);
        row.toggle.IsOn = true;

        Assert.Equal([true], heard);
    }

    [Fact]
    public void The_settings_show_the_stored_switches_and_a_switch_stores_its_value_and_mutes_at_once()
    {
        using var menu = new Menu();
        var sound = ControlSound.instance!;
        // With music off and sound on, the switches must differ, so a popup that showed one value
        // in both, or swapped them, would fail.
        sound.MusicEnable = false;
        var settings = menu.Show<PopBoxSettings>(PopBoxEnum.Settings);
        Assert.Equal((false, true), (settings.toggleMusic!.toggle.IsOn, settings.toggleSound!.toggle.IsOn));
        // Showing the stored value must not write a new one back.
        Assert.False(sound.MusicEnable);

        menu.Tap(settings.toggleMusic.toggle);
        menu.Tap(settings.toggleSound.toggle);

        Assert.Equal((true, false), (sound.MusicEnable, sound.SoundEnable));
        // Each argument is the opposite of the expected result, so a load that merely handed its
        // argument back would fail.
        Assert.Equal((true, false), (DataManager.LoadMusic(false), DataManager.LoadSound(true)));
    }

    [Fact]
    public void Language_closes_the_settings_and_opens_the_language_popup_alone_after_the_fade()
    {
        using var menu = new Menu();
        var settings = menu.Show<PopBoxSettings>(PopBoxEnum.Settings);

        menu.Tap(menu.ButtonIn(settings.rectLanguage));
        // The wait covers the settings' 0.25 s fade and leaves time for the language popup to
        // open; Assert.Single then proves that the settings have gone.
        menu.Hub.Host.RunFor(0.6);

        Assert.IsType<PopBoxLanguage>(Assert.Single(menu.Open));
        Assert.Single(ControlCanvas.Instance!.stackCanvas);
    }

    [Fact]
    public void Privacy_and_support_open_through_the_link_opener_after_the_interstitial_is_cancelled()
    {
        using var menu = new Menu(supportMail: "help@example.org", privacy: "https://example.org/privacy");
        var settings = menu.Show<PopBoxSettings>(PopBoxEnum.Settings);

        menu.Tap(menu.ButtonIn(settings.rectPrivacyPolicy));
        // Without this reset the first tap's true would still stand, and the support link would
        // pass without cancelling anything itself.
        menu.Main.isCancelInterstitial = false;
        menu.Tap(menu.ButtonIn(settings.rectSupport));

        Assert.Equal(2, menu.Links.Opened.Count);
        Assert.Equal(("https://example.org/privacy", true), (menu.Links.Opened[0].Address.AbsoluteUri, menu.Links.Opened[0].Cancelled));
        var mail = menu.Links.Opened[1];
        Assert.True(mail.Cancelled);
        // OriginalString keeps the escapes as they were built; in the next check %3A is the colon
        // of "Game Mode:Normal Mode".
        Assert.StartsWith("mailto:help@example.org?subject=Tamberly%20Support&body=", mail.Address.OriginalString, StringComparison.Ordinal);
        Assert.Contains("Game%20Mode%3ANormal%20Mode", mail.Address.OriginalString, StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_addresses_open_nothing()
    {
        using var menu = new Menu();
        var settings = menu.Show<PopBoxSettings>(PopBoxEnum.Settings);

        menu.Tap(menu.ButtonIn(settings.rectPrivacyPolicy));
        menu.Tap(menu.ButtonIn(settings.rectSupport));

        Assert.Empty(menu.Links.Opened);
        Assert.Equal([settings], menu.Open);
    }

    /// <summary>
    /// The facts hold characters with a meaning in a link: an unescaped "a&amp;b=c?d#e" would split
    /// the query at &amp; and end it at #. The percent sign and the line break must survive
    /// decoding as well.
    /// </summary>
    public static TheoryData<string, string> HostileFacts => new()
    {
        { "Linux 6.8 #1 SMP", "X64" },
        { "a&b=c?d#e", "model with blanks" },
        { "two\r\nlines", "100%" },
    };

    [Theory]
    [MemberData(nameof(HostileFacts))]
    public void The_mail_link_keeps_every_fact_inside_its_line_and_parses_back(string system, string model)
    {
        var facts = new SupportMail.Facts(system, model, 540, 960, "Normal Mode", 24, "English", "1.2.3");

        string link = SupportMail.Build("help+me@example.org", facts)!;

        Assert.True(LinkOpener.IsAllowed(link, out var uri));
        Assert.Equal("mailto", uri.Scheme);
        string[] query = link[(link.IndexOf('?', StringComparison.Ordinal) + 1)..].Split('&');
        // Two parts, subject and body, prove that no fact added a separator of its own.
        Assert.Equal(2, query.Length);
        // The 7 skips "mailto:". UnescapeDataString leaves a plus sign alone, so the address must
        // come back with its plus.
        Assert.Equal("help+me@example.org", Uri.UnescapeDataString(link[7..link.IndexOf('?', StringComparison.Ordinal)]));
        Assert.Equal("subject=Tamberly Support", Uri.UnescapeDataString(query[0]));
        string body = string.Concat(Enumerable.Repeat("\r\n", 10)) + "Please don't delete the important info below!"
            + "\r\nSystem Version:" + system + "\r\nModel:" + model + "\r\nScreen:540X960\r\nGame Mode:Normal Mode"
            + "\r\nLevel:24\r\nLevel Language:English\r\nAPP Version:1.2.3";
        Assert.Equal("body=" + body, Uri.UnescapeDataString(query[1]));
    }

    /// <summary>
    /// Build answers null rather than throwing when the address is empty, has no at sign or has
    /// nothing before it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no-at-sign")]
    [InlineData("@example.org")]
    public void A_support_address_that_is_no_mail_address_gives_no_link(string address) =>
        Assert.Null(SupportMail.Build(address, new SupportMail.Facts("", "", 1, 1, "", 1, "", "")));

    /// <summary>
    /// Columns are the child indexes tapped in order, the stars then lit, whether the popup closes
    /// and whether the store opens. The last tap decides and indexes start at 0, so 2, 4, 1 ends
    /// with two stars and a single 4 gives five.
    /// </summary>
    public static TheoryData<int[], int, bool, bool> Stars => new()
    {
        { [2, 4, 1], 2, true, false },
        { [4], 5, true, true },
        { [], 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void Rate_us_writes_the_marker_for_any_stars_opens_the_store_page_for_five_and_only_shakes_for_none(int[] taps, int lit, bool closes, bool opens)
    {
        using var menu = new Menu(storeHost: "store.example.org", appId: "org.tamberly.game");
        var rate = menu.Show<PopBoxRate>(PopBoxEnum.Rate);

        foreach (int index in taps)
        {
            menu.Tap(rate.rectStars.SceneObject.Children[index].GetComponent<Button>()!);
        }
        // The wait lets the stars finish their colour change, as they are counted by an alpha
        // above 0.99.
        menu.Hub.Host.RunFor(0.3);
        Assert.Equal(lit, rate.starCount);
        Assert.Equal(lit, rate.imageStars.Count(s => s.Color.a > 0.99f));
        menu.Tap(menu.ButtonIn(rate.rectRate));
        menu.Hub.Host.RunFor(0.1);
        // Read 0.1 s after the tap, in the middle of a shake; half a second later the row must be
        // back at 0.
        bool shaking = rate.rectStars.anchoredPosition.X != 0f;
        menu.Hub.Host.RunFor(0.5);

        Assert.Equal(closes, menu.Open.Count == 0);
        Assert.Equal(!closes, shaking);
        // A rating that closed the popup has destroyed it by now, so its position is read only if
        // it still exists.
        Assert.Equal(0f, rate.IsDestroyed ? 0f : rate.rectStars.anchoredPosition.X);
        Assert.Equal(closes, FileManager.ExistsFile(FileManager.Files.rate, SystemLanguageEx.English));
        Assert.Equal(opens ? ["https://store.example.org/store/apps/details?id=org.tamberly.game"] : [], menu.Links.Opened.Select(l => l.Address.AbsoluteUri));
        // This passes on an empty list, so it matters only for the row that opens the store.
        Assert.All(menu.Links.Opened, l => Assert.True(l.Cancelled));
    }

    /// <summary>
    /// Five stars take the store route, yet with no host given there is no page to open, and the
    /// popup must still close.
    /// </summary>
    [Fact]
    public void Five_stars_without_a_store_host_close_and_open_nothing()
    {
        using var menu = new Menu(appId: "org.tamberly.game");
        var rate = menu.Show<PopBoxRate>(PopBoxEnum.Rate);
        menu.Tap(rate.rectStars.SceneObject.Children[4].GetComponent<Button>()!);
        menu.Tap(menu.ButtonIn(rate.rectRate));
        menu.Hub.Host.RunFor(0.5);

        Assert.Empty(menu.Open);
        Assert.Empty(menu.Links.Opened);
    }

    private static JsonObject UpdateConfig(string appId) =>
        new() { ["Update"] = new JsonObject { ["NewAppID"] = appId } };

    /// <summary>
    /// The second id holds &amp; and =, which would add a parameter to the store address, so it
    /// must open nothing.
    /// </summary>
    [Theory]
    [InlineData("org.tamberly.next", "https://store.example.org/store/apps/details?id=org.tamberly.next")]
    [InlineData("org.x&y=1", null)]
    public void Update_opens_the_named_app_s_store_page_and_stays_open_and_Later_closes(string appId, string? opened)
    {
        using var menu = new Menu(storeHost: "store.example.org");
        // The configuration and the update type are set before the popup opens, as its buttons are
        // checked once it is shown.
        menu.Main.ConfigOnline = UpdateConfig(appId);
        menu.Main.UpdateType = AppUpdateType.SuggestUpdate;
        var update = menu.Show<PopBoxAppUpdate>(PopBoxEnum.AppUpdate);
        Assert.True(update.buttonLater!.SceneObject.ActiveInHierarchy);

        menu.Tap(update.buttonUpdate!);
        menu.Hub.Host.RunFor(0.3);
        Assert.Equal(opened is null ? [] : [(opened, true)], menu.Links.Opened.Select(l => (l.Address.AbsoluteUri, l.Cancelled)));
        // The 0.3 s just run is longer than a hide takes, so a popup that had begun to close would
        // be gone.
        Assert.Equal([update], menu.Open);

        menu.Tap(update.buttonLater);
        menu.Hub.Host.RunFor(0.5);
        Assert.Empty(menu.Open);
    }

    [Fact]
    public void The_forced_update_shows_only_Update_ignores_the_back_key_and_the_dimmer_and_gives_the_back_key_back_when_closed()
    {
        using var menu = new Menu(storeHost: "store.example.org");
        menu.Main.ConfigOnline = UpdateConfig("org.tamberly.next");
        menu.Main.UpdateType = AppUpdateType.ForceUpdate;
        var update = menu.Show<PopBoxAppUpdate>(PopBoxEnum.AppUpdate);
        var frame = menu.PopBox.boxContents[^1];

        Assert.False(update.buttonLater!.SceneObject.ActiveInHierarchy);
        Assert.False(frame.buttonClose.SceneObject.ActiveInHierarchy);
        Assert.True(update.buttonUpdate!.SceneObject.ActiveInHierarchy);
        menu.Hub.Host.PressBack();
        menu.Hub.Host.RunFor(0.3);
        menu.Tap(ControlCanvas.Instance!.blackBackground!);
        menu.Hub.Host.RunFor(0.5);
        Assert.Equal([update], menu.Open);
        Assert.False(ControlInput.EscapeEnable);

        // Neither the back key nor the dimmer closes this popup, so the test calls Close itself
        // and then checks that the back key is enabled again.
        Assert.True(update.Close());
        menu.Hub.Host.RunFor(0.5);
        Assert.Empty(menu.Open);
        Assert.True(ControlInput.EscapeEnable);
    }

    [Fact]
    public void The_theme_unlock_flashes_start_a_span_apart_the_next_cycle_follows_after_light_and_wait_and_OK_closes()
    {
        using var menu = new Menu();
        // Show would run frames until input is taken, and the first flash could pass unseen, so
        // the popup is opened directly.
        menu.PopBox.ShowPopBox(PopBoxEnum.ThemeUnlock);
        var unlock = Assert.IsType<PopBoxThemeUnlock>(menu.PopBox.boxContents[^1].popBox);
        Assert.Equal((3, 0.2f, 1f, 2f), (unlock.imageLights.Length, unlock.spanTime, unlock.lightDuration, unlock.loopWaitTime));
        var host = menu.Hub.Host;
        Assert.True(host.RunUntil(() => unlock.imageLights[0].Color.a > 0.99f, 2));
        double start = host.Time.GameTime;
        var starts = new List<(int Light, double At)>();
        var was = unlock.imageLights.Select(l => l.Color.a > 0.99f).ToArray();
        // The clock starts when light 0 is already lit; the loop records only changes from unlit
        // to lit, so this first start is added by hand.
        starts.Add((0, 0));
        while (host.Time.GameTime - start < 3.5)
        {
            host.RunFrames(1);
            for (int i = 0; i < 3; i++)
            {
                // A light counts as starting only near full alpha and near its normal scale, so
                // one that is enlarged is not taken for a new start.
                bool lit = unlock.imageLights[i].Color.a > 0.99f && unlock.imageLights[i].Transform.localScale.X < 1.01f;
                if (lit && !was[i])
                {
                    starts.Add((i, Math.Round((host.Time.GameTime - start) / 0.05) * 0.05));
                }
                was[i] = unlock.imageLights[i].Color.a > 0.99f && unlock.imageLights[i].Transform.localScale.X < 1.01f;
            }
        }

        // Starts are spanTime apart, at 0, 0.2 and 0.4; the next cycle follows the last start by
        // lightDuration and loopWaitTime, 0.4 + 1 + 2 = 3.4, just inside the 3.5 s watched.
        Assert.Equal([(0, 0), (1, 0.2), (2, 0.4), (0, 3.4)], starts.Select(s => (s.Light, Math.Round(s.At, 2))));
        Assert.NotEqual(0f, unlock.rectLightRotate.localRotationZ);

        menu.Tap(menu.ButtonIn(unlock.rectOK));
        host.RunFor(0.5);
        Assert.Empty(menu.Open);
    }

    [Fact]
    public void The_language_rows_follow_the_configuration_and_a_change_moves_the_mark_while_the_popup_stays_open()
    {
        using var menu = new Menu();
        var host = menu.Hub.Host;
        var language = menu.Show<PopBoxLanguage>(PopBoxEnum.Language);
        var configured = (ControlConfig.instance?.gameConfig ?? DataManager.Context.Config).localization.languages;
        Assert.Equal(configured.Select(l => l.language), language.languageButtons.Select(b => b.languageInfo!.language));
        Assert.Equal(configured.Select(l => l.language == SystemLanguageEx.English), language.languageButtons.Select(b => b.isCurrent));
        Assert.All(language.languageButtons, b => Assert.False(b.imageFlag.SceneObject.ActiveSelf));
        Assert.Contains(host.Logs.Warnings, w => w.Message.Contains("No flag", StringComparison.Ordinal));
        // The texts are copied now, so the check at the end can show that row names do not change
        // with the game's language.
        string[] names = [.. language.languageButtons.Select(b => b.textLanguage.Value)];
        Assert.Equal("ENGLISH", names[0]);
        // FindIndex gives -1 if Arabic is not configured, and the indexing below would then throw.
        int arabic = Array.FindIndex(configured, l => l.language == SystemLanguageEx.Arabic);

        menu.Tap(language.languageButtons[arabic]);
        // The wait lets the tick finish, as its alpha and fill are both expected at 1.
        host.RunFor(1.2);

        Assert.Equal(SystemLanguageEx.Arabic, LocalizationManager.Instance.language);
        Assert.Equal(configured.Select(l => l.language == SystemLanguageEx.Arabic), language.languageButtons.Select(b => b.isCurrent));
        Assert.Equal(language.languageButtons[arabic].rectTransform.localPosition, language.rectCurrent.localPosition);
        Assert.Equal((1f, 1f), (language.imageTick.Color.a, language.imageTick.FillAmount));
        Assert.Equal([language], menu.Open);
        Assert.Equal(names, language.languageButtons.Select(b => b.textLanguage.Value));
        // The language is reached through a static instance, so it is set back to English for
        // whatever runs next.
        ControlLocalization.instance!.ChangeLanguage(SystemLanguageEx.English);
    }
}
