/*
 * Exercises how themes are loaded, previewed, applied, bought and shown by the background and
 * themed widgets. Each test builds its own ShellHost on a configuration cut to five themes, and
 * preferences a test needs are written before Theme.Init reads them. Theme changes go through
 * ChangeTheme or UnlockTheme, after which the host's clock is advanced so that frame-driven work
 * such as fades and popups can finish. Assertions then compare widgets with what shell.Theme
 * currently returns, and look at GamePreferences and DataManager to tell a preview from a stored
 * choice.
 */
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Manage;
using Tamberly.Menus.Popups;
using Tamberly.Menus.ThemePicker;

namespace Tamberly.Tests.Shell;

public sealed class ThemeTests
{
    /// <summary>The shipped configuration cut to its first five themes, one for each UI set.</summary>
    private static GameConfig FiveThemes()
    {
        var config = GameConfigLoader.Load(null);
        // The range copies five entries into a new array and throws if fewer are configured, so
        // the five-element flag arrays below always match.
        config.theme.themeInfos = config.theme.themeInfos[..5];
        // Pinned to 0 so the starting theme does not depend on the shipped default, which could
        // lie beyond the cut.
        config.theme.defaultTheme = 0;
        return config;
    }

    private static ThemeInfo[] Themes(ShellHost shell) => shell.Config.gameConfig.theme.themeInfos;

    /// <summary>
    /// A list that is too short is padded with locked themes, and one that is too long loses its
    /// tail: seven flags become the first five. With nothing stored, just the first theme is open.
    /// </summary>
    [Theory]
    [InlineData("[true]", new[] { true, false, false, false, false })]
    [InlineData("[true,false,true,true,true,true,true]", new[] { true, false, true, true, true })]
    [InlineData(null, new[] { true, false, false, false, false })]
    public void Stored_unlock_flags_are_fitted_to_the_configured_themes(string? stored, bool[] expected)
    {
        using var shell = new ShellHost(config: FiveThemes());
        // Has to happen before Init, which reads the flags. The null row leaves the key absent
        // instead of storing an empty value.
        if (stored != null) GamePreferences.Store.SetString(FileManager.Prefs.themeUnlock, stored);

        shell.Theme.Init();

        Assert.Equal(expected, shell.Theme.GetUnlockThemes());
    }

    /// <summary>
    /// Valid positions run from 0 to 4, so 4 is kept while 5, the first position past the end,
    /// falls back to 0 like -3 and 99.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 0)]
    [InlineData(5, 0)]
    [InlineData(4, 4)]
    public void A_stored_theme_outside_the_configured_ones_gives_the_first(int stored, int expected)
    {
        using var shell = new ShellHost(config: FiveThemes());
        DataManager.SaveCurrentTheme(stored);

        shell.Theme.Init();

        Assert.Equal(expected, shell.Theme.GetCurrentTheme().index);
        // A corrected index is not enough: the sprites of the theme it selects must resolve as
        // well.
        Assert.NotNull(shell.Theme.GetSprite("button_0"));
        Assert.NotNull(shell.Theme.GetBackground());
    }

    [Fact]
    public void A_preview_re_skins_everything_and_stores_nothing_and_applying_the_current_theme_stores_it_without_an_event()
    {
        using var shell = new ShellHost(config: FiveThemes());
        shell.Theme.Init();
        var themes = Themes(shell);
        var image = shell.Root.Child("Image").Size(100, 100).AddImage(shell.Theme.GetSprite("button_0"));
        // A background sprite is used because its name does not occur among the UI set's sprites,
        // which gives the re-skin nothing to swap in.
        var unthemed = shell.Root.Child("Unthemed").Size(100, 100).AddImage(shell.Theme.GetBackground());
        var skin = image.SceneObject.AddComponent<ImageTheme>();
        skin.image = image;
        unthemed.SceneObject.AddComponent<ImageTheme>().image = unthemed;
        var backdrop = shell.Root.Child("Backdrop").Size(100, 100).AddImage();
        // A second ImageTheme on the same object has just its background field set, so one change
        // exercises both ways of skinning.
        image.SceneObject.AddComponent<ImageTheme>().imageBackground = backdrop;
        var unthemedSprite = unthemed.Sprite;
        int changes = 0;
        shell.Theme.OnThemeChange += () => changes++;
        // Gives the newly added components a frame before the first theme change.
        shell.Host.RunFrames(1);

        shell.Theme.ChangeTheme(themes[2], isPreview: true);
        Assert.Same(shell.Theme.GetSprite("button_0"), image.Sprite);
        // The name stays the same across themes, so the image is matched by sprite name within the
        // new set.
        Assert.Equal("button_0", image.Sprite!.Name);
        Assert.Same(shell.Theme.GetBackground(), backdrop.Sprite);
        Assert.Same(unthemedSprite, unthemed.Sprite);   // the set has no sprite of its name
        // Going back to the first theme is a real change from theme 2, so the event count reaches
        // 2, yet as a preview it still leaves no stored key.
        shell.Theme.ChangeTheme(themes[0], isPreview: true);
        Assert.False(GamePreferences.Store.HasKey(FileManager.Prefs.currentTheme));
        Assert.Equal(2, changes);

        // Theme 0 is already showing, so this call writes the choice but raises no event and the
        // count stays at 2.
        shell.Theme.ChangeTheme(themes[0], isPreview: false);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, DataManager.LoadCurrentTheme(-1));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_button_re_skinned_while_disabled_shows_its_normal_sprite_once_it_takes_taps()
    {
        using var shell = new ShellHost(config: FiveThemes());
        shell.Theme.Init();
        var panel = shell.Root.Child("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        // The button is disabled through its parent group, not through its own flag, so it has to
        // notice the change on a later frame.
        group.Interactable = false;
        var button = ButtonNormal.Build(panel).GetComponent<Button>()!;
        shell.Host.RunFrames(1);
        Assert.Equal("button_disabled", ((Image)button.TargetGraphic!).Sprite!.Name);
        // The theme changes while the disabled sprite is showing; a button that remembered the old
        // theme's normal sprite would bring that one back below.
        shell.Theme.ChangeTheme(Themes(shell)[1], isPreview: true);

        group.Interactable = true;
        shell.Host.RunFrames(1);

        Assert.Same(shell.Theme.GetSprite("button_0"), ((Image)button.TargetGraphic!).Sprite);
    }

    [Fact]
    public void The_background_cross_fades_to_the_new_theme_in_a_quarter_second()
    {
        using var shell = new ShellHost(config: FiveThemes());
        shell.Theme.Init();
        var root = Templates.Instantiate(CanvasBackground.TemplatePath, shell.Root);
        var background = root.GetComponent<CanvasBackground>()!;
        // Lets the first background settle at full opacity, so the fade measured below starts from
        // exactly 1.
        shell.Host.RunFor(0.5);
        var old = background.imageBackground!;
        Assert.Equal(1f, old.group.Alpha);
        Assert.Same(shell.Theme.GetBackground(), old.imageBackground.Sprite);

        shell.Theme.ChangeTheme(Themes(shell)[3], isPreview: false);
        // The field must be read again after the change, because it now points to a new layer
        // while the old one is still fading.
        var layer = background.imageBackground!;
        Assert.NotSame(old, layer);
        // Half of the quarter second: both layers should be near 0.5, one rising and one falling.
        shell.Host.RunFor(0.125);
        Assert.InRange(layer.group.Alpha, 0.3f, 0.7f);
        Assert.InRange(old.group.Alpha, 0.3f, 0.7f);
        // The extra sixtieth of a second is one more frame, so that rounding in the summed frame
        // times cannot leave the fade just short of its end.
        shell.Host.RunFor(0.125 + 1.0 / 60);

        Assert.True(old.IsDestroyed);
        Assert.Equal(1f, layer.group.Alpha);
        Assert.Same(shell.Theme.GetBackground(), layer.imageBackground.Sprite);
        Assert.Equal("background3", layer.imageBackground.Sprite!.Name);
        // The faded layer must leave the hierarchy too, or layers would pile up with each theme
        // change.
        Assert.Single(root.GetComponentsInChildren<BackgroundContent>());
    }

    /// <summary>
    /// The hub with the given coins, the screen stack, the placeholder popup and theme picker, and a
    /// picker-like screen on the stack whose first back action only ends its preview.
    /// </summary>
    private static (ControlMain Main, GameCanvas Picker) Picker(ShellHost shell, int gold)
    {
        // Saved before ControlMain is created, so that the hub starts with this amount.
        DataManager.SaveGold(gold);
        var hub = new SceneObject("Hub");
        var main = hub.AddComponent<ControlMain>();
        hub.AddComponent<ControlCanvas>();
        Templates.Instantiate(PopBoxTemplates.CanvasPopBoxPath, shell.Root);
        Templates.Instantiate(ThemeTemplates.CanvasThemePath, shell.Root);

        var pickerObject = shell.Root.Child("Picker").Anchor(AnchorPreset.StretchAll);
        var picker = pickerObject.AddComponent<GameCanvas>();
        // With quitting off, the first back action only runs the listener, which turns it on.
        // Whatever empties the stack must therefore go back more than once to remove this screen.
        picker.EnableQuit = false;
        picker.OnEscape.AddListener(() => picker.EnableQuit = true);
        // The added components need a frame before the shared ControlCanvas instance is used.
        shell.Host.RunFrames(1);
        ControlCanvas.Instance!.ShowCanvas(picker);
        shell.Host.RunFor(0.5);
        return (main, picker);
    }

    [Fact]
    public void An_unlock_at_exactly_the_price_pays_stores_applies_and_leaves_the_unlock_popup_alone_on_the_stack()
    {
        using var shell = new ShellHost(config: FiveThemes());
        shell.Theme.Init();
        var (main, picker) = Picker(shell, gold: 700);
        var theme = Themes(shell)[3];
        // Guards the premise of the test: the purse of 700 is a boundary case only while this
        // theme costs exactly 700.
        Assert.Equal(700, theme.themePrice);

        shell.Theme.UnlockTheme(theme);
        shell.Host.RunFor(0.5);

        Assert.Equal(0, main.gold);
        Assert.Equal(0, DataManager.LoadGold());
        // Theme 3 is added to the flag already set for theme 0; the others stay locked.
        Assert.Equal([true, false, false, true, false], DataManager.LoadThemeUnlock());
        Assert.Same(theme, shell.Theme.GetCurrentTheme());
        Assert.Equal(3, DataManager.LoadCurrentTheme(-1));
        Assert.True(CanvasTheme.instance!.isUnlockPreview);
        var stack = ControlCanvas.Instance!.stackCanvas;
        // Assert.Single also proves that neither the two-step picker nor the theme picker is left
        // under the popup.
        Assert.Same(CanvasPopBox.Instance!.gameCanvas, Assert.Single(stack));
        Assert.IsType<PopBoxThemeUnlock>(Assert.Single(CanvasPopBox.Instance.boxContents).popBox);
        Assert.DoesNotContain(picker, stack);
        var logged = Assert.Single(Tamberly.Tests.Ads.AnalyticsJournal.Analytics, e => e.Name == "ThemeUnlocked");
        Assert.Equal("3", Assert.Single(logged.Parameters!).Value);
    }

    [Fact]
    public void An_unlock_with_a_coin_too_few_changes_nothing()
    {
        using var shell = new ShellHost(config: FiveThemes());
        shell.Theme.Init();
        // One coin below the price of 700, the nearest amount that must be refused.
        var (main, picker) = Picker(shell, gold: 699);

        shell.Theme.UnlockTheme(Themes(shell)[3]);
        shell.Host.RunFor(0.5);

        Assert.Equal(699, main.gold);
        Assert.Equal([true, false, false, false, false], shell.Theme.GetUnlockThemes());
        // The flags returned above are defaults held in memory; the absent key shows that neither
        // Init nor the refused unlock wrote them.
        Assert.False(GamePreferences.Store.HasKey(FileManager.Prefs.themeUnlock));
        Assert.Equal(0, shell.Theme.GetCurrentTheme().index);
        Assert.Same(picker, Assert.Single(ControlCanvas.Instance!.stackCanvas));
    }
}
