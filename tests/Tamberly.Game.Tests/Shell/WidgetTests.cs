/*
 * Exercises the reusable interface widgets: reward labels, buttons, groups, progress bars, titles,
 * list items, press circles, loading icons and light sweeps. Tests create a widget from its
 * template or assemble it on plain scene objects, set it up, then advance the ShellHost by frames
 * or seconds and read the resulting scale, alpha, sprite or text. Animation checks sample during
 * the motion and again just after its end, usually with one extra frame of 1/60 s to absorb
 * rounding. Touches are sent as a down and an up with a frame between them, so that the interface
 * handles each in turn.
 */
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using static ButtonRewardContent;

namespace Tamberly.Tests.Shell;

public sealed class WidgetTests
{
    /// <summary>
    /// Looks for the component on the template's root object only; a template without it yields
    /// null, which shows up as a failure at the first use.
    /// </summary>
    private static T Make<T>(ShellHost shell, string path) where T : class =>
        Templates.Instantiate(path, shell.Root).GetComponent<T>()!;

    /// <summary>
    /// The old style prints the mode's word and ignores the count, while the new style prints count
    /// times multiplier: 5 tripled gives "× 15" and 3 doubled gives "× 6".
    /// </summary>
    public static TheoryData<RewardStyle, RewardItem, RewardMode, int, string, string?> Labels() => new()
    {
        // style, item, mode, count → text, the item icon's sprite (null: the template's coin icon)
        { RewardStyle.Old, RewardItem.Coin, RewardMode.Double, 1, "Double", null },
        { RewardStyle.Old, RewardItem.Hint, RewardMode.Triple, 5, "Triple", null },
        { RewardStyle.New, RewardItem.Coin, RewardMode.Triple, 5, "× 15", null },
        { RewardStyle.New, RewardItem.Hint, RewardMode.Double, 1, "× 2", "item_hint" },
        { RewardStyle.New, RewardItem.Shuffle, RewardMode.Triple, 2, "× 6", "item_shuffle" },
        { RewardStyle.New, RewardItem.Magnifier, RewardMode.Double, 3, "× 6", "item_magnifier" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_reward_label_shows_its_style_item_mode_and_count_and_its_item_icon_takes_no_touch(
        RewardStyle style, RewardItem item, RewardMode mode, int count, string text, string? itemSprite)
    {
        using var shell = new ShellHost();
        shell.InstallLanguage(SystemLanguageEx.English);
        int clicks = 0;
        var buttonObject = shell.Root.Child("Button").Size(400, 120);
        // The image gives the outer button a surface that touches can hit.
        buttonObject.AddImage();
        buttonObject.AddButton(() => clicks++);
        var label = Templates.Instantiate(Prefab, buttonObject).GetComponent<ButtonRewardContent>()!
            .SetRewardItem(item).SetRewardMode(mode).SetRewradCount(count);
        label.Build(style);
        shell.Host.RunFrames(2);

        Assert.Equal(text, label.text.Value);
        var itemPlace = label.elementItem.SceneObject;
        // The old style has no item part, so the whole place is switched off.
        Assert.Equal(style == RewardStyle.New, itemPlace.ActiveInHierarchy);
        var icon = itemPlace.GetComponentInChildren<ButtonGameItem>();
        var coin = itemPlace.FindChild("ImageCoin", includeInactive: true)!;
        if (style == RewardStyle.New)
        {
            Assert.Equal(itemSprite == null, coin.ActiveSelf);
            // The null-conditional chain lets the coin row pass, where no item sprite is expected
            // and the template's coin is shown instead.
            Assert.Equal(itemSprite, icon?.imageItem.Sprite?.Name);
        }
        // Rows without an item icon have nothing that could intercept a touch, so the tap check is
        // skipped for them.
        if (icon != null)
        {
            Assert.False(icon.button.Interactable);
            var centre = icon.Transform.position;
            // The icon lies over the button and is not interactable, but it could still swallow
            // the touch; the topmost hit at its centre has to be the outer button.
            Assert.Same(buttonObject, UiSystem.For(shell.Host.Engine).TopMostAt(new Vector2(centre.X, centre.Y)));
            shell.Host.TouchDown(new Vector2(centre.X, centre.Y));
            shell.Host.RunFrames(1);
            shell.Host.TouchUp();
            shell.Host.RunFrames(1);
            Assert.Equal(1, clicks);
        }
    }

    /// <summary>
    /// The first two rows differ only in room, and the first and third only in text, so each can be
    /// seen to decide the result. In the last row even size 30 is too wide for the space.
    /// </summary>
    [Theory]
    // the mode's text, room, template size → whether best fit shrinks it
    [InlineData("Watch to double your reward now", 304f, 52, true)]
    [InlineData("Watch to double your reward now", 2000f, 52, false)]
    [InlineData("x2", 304f, 52, false)]
    [InlineData("Watch to double your reward now", 304f, 30, true)]
    public void A_label_text_wider_than_its_room_shrinks_to_fit_and_never_grows_above_the_template_size(
        string value, float maxWidth, int fontSize, bool shrinks)
    {
        using var shell = new ShellHost();
        // Only the "Double" key is defined, and no mode is set on the label, so the label's
        // default mode must supply the text under test.
        LocalizationManager.Instance.SetLocalization(SystemLanguageEx.English,
            new Localization(new Dictionary<string, string> { ["Double"] = value }), null);
        var label = Make<ButtonRewardContent>(shell, Prefab).SetMaxWidth(maxWidth).SetFontSize(fontSize);
        shell.Host.RunFrames(1);
        // Forces layout now, so that the widths and the font size read below are current.
        UiSystem.For(shell.Host.Engine).ForceUpdateCanvases();

        // The text gets what the video icon and the gap leave of the maximum width.
        float room = maxWidth - label.elementVideo.PreferredWidth - label.layoutGroup.Spacing;
        var text = label.text;
        Assert.Equal(shrinks, text.BestFit);
        if (shrinks)
        {
            Assert.InRange(text.FontSizeUsed, 1, fontSize - 1);
            // A shrunk text has its element pinned to the room, which gives best fit a width to
            // work against.
            Assert.Equal(room, label.elementText.PreferredWidth);
            // Half a unit of tolerance covers rounding in the measured line width.
            Assert.True(text.Layout.MaxLineWidth <= room + 0.5f, $"{text.Layout.MaxLineWidth} is wider than {room}");
        }
        else
        {
            Assert.Equal(fontSize, text.FontSizeUsed);
            // -1 means that no preferred width is imposed, so a text that fits keeps its natural
            // width.
            Assert.Equal(-1f, label.elementText.PreferredWidth);
        }
    }

    [Fact]
    public void A_pulsing_button_that_is_disabled_finishes_its_cycle_and_rests_at_scale_1_with_the_disabled_sprite()
    {
        using var shell = new ShellHost();
        var widget = Make<ButtonNormal>(shell, ButtonNormal.Prefab).SetAnimationEnable(true);
        var target = (Image)widget.button.TargetGraphic!;
        float Scale() => widget.Transform.localScale.X;

        // The pulse lasts 1 s and peaks at 1.1 halfway, so a quarter of the way in the scale is
        // near 1.05.
        shell.Host.RunFor(0.25);
        Assert.InRange(Scale(), 1.03f, 1.07f);
        widget.SetInteractable(false);
        // The sprite changes at once, while the running pulse is left to finish so that the scale
        // does not jump.
        Assert.Equal("button_disabled", target.Sprite!.Name);

        shell.Host.RunFor(0.5);                 // 0.75 s: the cycle runs on
        Assert.InRange(Scale(), 1.03f, 1.07f);
        shell.Host.RunFor(0.3);                 // past its end at 1 s
        Assert.Equal(1f, Scale());
        Assert.False(widget.sequence!.IsPlaying);
        // A further full cycle's time shows that the pulse is not restarted while the button is
        // disabled.
        shell.Host.RunFor(1.0);
        Assert.Equal(1f, Scale());
        Assert.Equal("button_disabled", target.Sprite!.Name);

        // Enabling again starts a new pulse; the same value again changes nothing.
        widget.SetInteractable(true);
        Assert.Equal("button_0", target.Sprite!.Name);
        // Clearing the sprite leaves a marker: if the repeated call applied the state again, the
        // sprite would come back.
        target.Sprite = null;
        widget.SetInteractable(true);
        Assert.Null(target.Sprite);
        // Half a second after enabling is the peak of the new pulse, which proves that it began
        // from the start of its cycle.
        shell.Host.RunFor(0.5);
        Assert.InRange(Scale(), 1.09f, 1.1f);
    }

    [Fact]
    public void A_tap_on_a_button_plays_the_click_and_runs_its_action()
    {
        using var shell = new ShellHost();
        // The click sound needs a ControlSound in the scene to play it.
        new SceneObject("Sound").AddComponent<ControlSound>();
        int clicks = 0;
        Make<ButtonNormal>(shell, ButtonNormal.Prefab).SetOnClick(() => clicks++);
        shell.Host.RunFrames(1);

        // The button sits at the root's centre, which is the origin of touch coordinates.
        shell.Host.TouchDown(Vector2.Zero);
        shell.Host.RunFrames(1);
        shell.Host.TouchUp();
        shell.Host.RunFrames(1);

        Assert.Equal(1, clicks);
        // The headless backend records the effects it is asked to play, so the sound can be
        // checked without an audio device.
        var recorder = (HeadlessAudioBackend)AudioSystem.For(shell.Host.Engine);
        Assert.Equal("button_click", Assert.Single(recorder.Effects).Clip);
    }

    [Fact]
    public void A_group_pops_to_1_1_at_0_3_s_and_1_at_0_4_s_hides_in_0_25_s_and_drops_the_template_s_listeners_at_init()
    {
        using var shell = new ShellHost();
        var group = shell.Root.Child("Group").Size(200, 200).AddComponent<GroupItem>();
        // Both flags must be set before Init, which puts the group into its hidden starting state.
        group.isPop = true;
        group.isDefaultHide = true;
        var raised = new List<string>();
        // Added before Init on purpose: these stand for listeners carried by a template and must
        // never appear in the list.
        group.onShowComplete.AddListener(() => raised.Add("template show"));
        group.onHideComplete.AddListener(() => raised.Add("template hide"));
        group.Init();
        group.onShowComplete.AddListener(() => raised.Add("show"));
        group.onHideComplete.AddListener(() => raised.Add("hide"));
        Assert.Equal(0f, group.canvasGroup.Alpha);
        // The hidden scale is 0.01 and not 0, and hiding returns to the same value.
        Assert.Equal(0.01f, group.Transform.localScale.X);

        group.Show();
        // Touches are blocked from the first moment of showing, but the group's own controls
        // respond only once the pop has ended.
        Assert.True(group.canvasGroup.BlocksRaycasts);
        shell.Host.RunFor(GroupItem.PopTimeInMax);
        Assert.Equal(1.1f, group.Transform.localScale.X, 2);
        Assert.False(group.canvasGroup.Interactable);
        // The remaining 0.1 s from the overshoot back to 1, plus one frame for rounding.
        shell.Host.RunFor(0.1 + 1.0 / 60);
        Assert.Equal(1f, group.Transform.localScale.X, 3);
        Assert.Equal(1f, group.canvasGroup.Alpha);
        Assert.True(group.canvasGroup.Interactable);
        Assert.Equal(["show"], raised);

        group.Hide();
        // Still inside the 0.25 s hide, so the completion event must not have been raised yet.
        shell.Host.RunFor(0.2);
        Assert.True(group.canvasGroup.BlocksRaycasts);   // still catching touches while it fades
        Assert.Equal(["show"], raised);
        shell.Host.RunFor(0.05 + 1.0 / 60);
        Assert.Equal(0f, group.canvasGroup.Alpha);
        Assert.False(group.canvasGroup.BlocksRaycasts);
        Assert.Equal(0.01f, group.Transform.localScale.X, 3);
        Assert.Equal(["show", "hide"], raised);
    }

    [Fact]
    public void A_bar_clamps_what_it_is_set_to_and_fills_at_its_speed_from_the_value_it_was_set_to()
    {
        using var shell = new ShellHost();
        var bar = Make<ProgressBar>(shell, ProgressBar.Prefab);
        // 1.5 is above the range and is clamped to 1 in both the stored value and the visible
        // fill.
        bar.SetProgress(1.5f);
        Assert.Equal(1f, bar.progressValue);
        Assert.Equal(1f, bar.imageProgress.FillAmount);

        int completed = 0;
        // The distance of 0.4 at a speed of 0.4 per second takes 1 s, so after 0.95 s the fill is
        // near 0.2 + 0.38 = 0.58.
        bar.SetProgress(0.2f).SetOnProgressComplete(() => completed++).ToProgress(0.6f);
        shell.Host.RunFor(0.95);
        Assert.InRange(bar.imageProgress.FillAmount, 0.55f, 0.5999f);
        Assert.Equal(0, completed);
        shell.Host.RunFor(0.05 + 1.0 / 60);
        Assert.Equal(0.6f, bar.imageProgress.FillAmount, 4);
        Assert.Equal(1, completed);

        // The fill leaves the stored value where it was set, so a chained fill is timed from there:
        // 0.6 to 1 takes (1 - 0.2) / 0.4 = 2 s.
        Assert.Equal(0.2f, bar.progressValue);
        bar.ToProgress(1f);
        shell.Host.RunFor(1.5);
        // Timed from the visible 0.6, the fill would have ended after 1 s; a count still at 1
        // shows that the stored 0.2 sets the duration.
        Assert.Equal(1, completed);
        shell.Host.RunFor(0.5 + 1.0 / 60);
        // The completion callback stays registered, so it runs again for the second fill.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_title_set_literally_keeps_its_text_across_a_language_change_and_a_button_keeps_its_key()
    {
        using var content = new FixtureContent()
            .Text("Localizations/English.json", """{ "localization": { "Play": "Play" } }""")
            .Text("Localizations/French.json", """{ "localization": { "Play": "Jouer" } }""")
            .Folder("Themes/UI/UI0");
        var config = GameConfigLoader.CreateBuiltIn();
        // French is appended to the built-in languages so that the switch below has a configured
        // target.
        config.localization.languages = [.. config.localization.languages, new LanguageInfo { language = SystemLanguageEx.French, name = "French" }];
        using var shell = new ShellHost(content.Root, config);
        shell.InstallLanguage(SystemLanguageEx.English);
        var title = Make<GameTitle>(shell, GameTitle.Prefab).SetTitleKey("Play");
        var button = Make<ButtonNormal>(shell, ButtonNormal.Prefab).SetTextKey("Play");
        Assert.Equal("Play", title.textTitle.Value);
        Assert.Equal("Play", button.textButton.Value);
        shell.Host.RunFrames(1);

        // Both widgets get the same literal text, but the title gives up its key while the button
        // keeps it, so only the button is translated again when the language changes.
        title.SetTitle("Level 7");
        button.SetText("Level 7");
        shell.Host.RunFrames(1);
        shell.Localization.ChangeLanguage(SystemLanguageEx.French);

        Assert.Equal("Level 7", title.textTitle.Value);
        Assert.Equal("Jouer", button.textButton.Value);
    }

    /// <summary>
    /// The band runs from -100 to 300, and any overlap keeps the content on. With the pivot at the
    /// top, an item at 360 covers 260 to 360 and is visible, while one at -110 covers -210 to -110
    /// and is not.
    /// </summary>
    [Theory]
    // item's world y, pivot y (height 100) → content on; the band is 400 high around y = 100
    [InlineData(100f, 0.5f, true)]
    [InlineData(340f, 0.5f, true)]    // its lower edge (290) still inside the band's top (300)
    [InlineData(360f, 0.5f, false)]
    [InlineData(-140f, 0.5f, true)]   // its upper edge (-90) still inside the band's bottom (-100)
    [InlineData(-160f, 0.5f, false)]
    [InlineData(360f, 1f, true)]      // pivot at the top: the item hangs below its position
    [InlineData(-110f, 1f, false)]
    public void A_list_item_switches_its_content_off_outside_the_visible_band_and_on_inside_it(float y, float pivot, bool visible)
    {
        using var shell = new ShellHost();
        var item = shell.Root.Child("Item").Size(200, 100);
        item.Transform.pivot = new Vector2(0.5f, pivot);
        item.Transform.anchoredPosition = new Vector3(0f, y, 0f);
        var content = item.Child("Content");
        // Starts in the opposite state, so the component has to switch the content in each row
        // instead of merely leaving it alone.
        content.SetActive(!visible);
        var auto = item.AddComponent<ScrollUIAutoActive>();
        auto.Content = content;
        auto.Init(400f, 100f);

        shell.Host.RunFrames(1);

        // Confirms the premise of the rows: the anchored position equals the world position here.
        Assert.Equal(y, item.Transform.position.Y, 2);
        Assert.Equal(visible, content.ActiveSelf);
    }

    [Fact]
    public void A_pressed_circle_shows_exactly_while_a_finger_is_down_and_a_loading_icon_turns_clockwise()
    {
        using var shell = new ShellHost();
        var button = shell.Root.Child("Round").Size(180, 180);
        button.AddImage();
        button.AddButton();
        var press = button.Child("ImagePress").Anchor(AnchorPreset.StretchAll).AddImage(Ui.ThemedSprite(button, "press_circle"));
        // The circle covers the whole button, so it must let touches through.
        press.RaycastTarget = false;
        button.AddComponent<ButtonPress>().HideImagePress();
        button.AddComponent<PressedCircle>();
        // The button itself shows no state change, which leaves the circle as the only sign of a
        // press.
        Assert.Equal(Selectable.TransitionKind.None, button.GetComponent<Button>()!.Transition);

        shell.Host.TouchDown(Vector2.Zero);
        shell.Host.RunFrames(1);
        Assert.Equal(1f, press.Color.a);
        shell.Host.TouchUp();
        shell.Host.RunFrames(1);
        Assert.Equal(0f, press.Color.a);

        var icon = shell.Root.Child("Loading").Size(100, 100).AddComponent<LoadingImage>();
        // One second per turn, so a quarter second gives 90 degrees; the negative sign is
        // clockwise.
        icon.Play(1f);
        shell.Host.RunFor(0.25);
        Assert.Equal(-90f, icon.Transform.localRotationZ, 1);
        shell.Host.RunFor(1.0);
        Assert.Equal(-90f, icon.Transform.localRotationZ, 1);   // a turn later, at the same place
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(9, 1)]
    public void A_light_sweep_takes_its_own_colour_of_the_theme_set_and_warns_when_the_configured_count_differs(int configured, int warnings)
    {
        var config = GameConfigLoader.Load(null);
        // The same colour is configured throughout and differs from the sweep's own, so a sweep
        // that took the configured one would be noticed.
        config.theme.themeColors = [.. Enumerable.Range(0, configured).Select(_ => new SerializationColor("123456"))];
        using var shell = new ShellHost(config: config);
        shell.Theme.Init();
        var image = shell.Root.Child("Sweep").Size(90, 240).AddImage();
        var sweep = image.SceneObject.AddComponent<LightSweep>();
        sweep.image = image;
        sweep.themeColor = true;
        shell.Host.RunFrames(1);
        Assert.Equal(LightSweep.themeColors[0], image.Color);

        shell.Theme.ChangeTheme(config.theme.themeInfos[2], isPreview: true);

        Assert.Equal(new SerializationColor("FF7373").ToColor(), image.Color);
        // The count is compared each time the colour is applied: once in the first frame and once
        // at the theme change, hence two warnings for a mismatch.
        Assert.Equal(warnings * 2, shell.Host.Logs.Warnings.Count(w => w.Message == "主题色数量不一致"));
    }

    /// <summary>
    /// Both indexes lie outside the sweep's own colours, one past the end and one below zero. The
    /// nine configured colours do cover 7, while -1 has no entry at all.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_light_sweep_on_a_theme_set_without_its_own_colour_takes_the_configured_colour(int indexTheme)
    {
        var config = GameConfigLoader.Load(null);
        config.theme.themeColors = [.. Enumerable.Range(0, 9).Select(_ => new SerializationColor("123456"))];
        using var shell = new ShellHost(config: config);
        shell.Theme.Init();
        var image = shell.Root.Child("Sweep").Size(90, 240).AddImage();
        var sweep = image.SceneObject.AddComponent<LightSweep>();
        sweep.image = image;
        sweep.themeColor = true;
        shell.Host.RunFrames(1);

        // Built by hand because no configured theme is needed, and shown as a preview so that
        // nothing is stored.
        shell.Theme.ChangeTheme(new ThemeInfo { index = 99, indexTheme = indexTheme }, isPreview: true);

        Assert.Equal(shell.Theme.ThemeColor, image.Color);
    }
}
