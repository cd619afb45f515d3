/*
 * Checks what a popup's frame reads from the popup placed in it: height, title, close button,
 * dimmer tap and sorting order. Each test records a popup with the settings it needs, opens it
 * through PopBoxHost and inspects the frame in boxContents or the canvases behind it. Recording
 * has to come first, because the settings are applied to the popup as it is opened.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>What the frame takes from its popup: height, title, close button, dimmer tap and order.</summary>
public sealed class PopBoxFrameTests
{
    /// <summary>
    /// Compared with the whole log message, so the text must match character for character.
    /// </summary>
    private const string HeightWarning = "面板高度低于 550，将被强制设置为 550";

    /// <summary>
    /// The fixed parts take 550 and the middle gets what is left: 750 - 550 = 200. A height of 400
    /// is raised to 550 with an empty middle and logs the warning two times, while exactly 550 logs
    /// none.
    /// </summary>
    [Theory]
    [InlineData(400f, 2, 0f, 550f)]
    [InlineData(550f, 0, 0f, 550f)]
    [InlineData(750f, 0, 200f, 750f)]
    public void The_frame_takes_the_popup_s_height_but_never_less_than_its_fixed_parts(float boxHeight, int warnings, float middle, float frameHeight)
    {
        using var host = new PopBoxHost();
        host.Record(PopBoxEnum.Settings, "A", a => a.boxHeight = boxHeight);

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);

        var frame = Assert.Single(host.PopBox.boxContents);
        Assert.Equal(middle, frame.imageMidElement.PreferredHeight);
        Assert.Equal(frameHeight, frame.rect.Size.Y);
        Assert.Equal(warnings, host.Shell.Host.Logs.Warnings.Count(w => w.Message == HeightWarning));
    }

    [Fact]
    public void The_height_popup_init_sets_is_the_one_the_frame_keeps()
    {
        using var host = new PopBoxHost();
        // The height is set inside the popup's own init, so the frame has to measure after it: 900
        // - 550 leaves 350 for the middle.
        host.Record(PopBoxEnum.Settings, "A", a => a.onInit = () => a.boxHeight = 900f);

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);

        var frame = Assert.Single(host.PopBox.boxContents);
        Assert.Equal((350f, 900f), (frame.imageMidElement.PreferredHeight, frame.rect.Size.Y));
    }

    [Fact]
    public void A_title_key_wins_over_the_title_and_follows_a_language_change()
    {
        using var host = new PopBoxHost();
        var localization = new SceneObject("Localization").AddComponent<ControlLocalization>();
        localization.InitLanguage(SystemLanguageEx.English, Table("Settings"));
        host.Record(PopBoxEnum.Settings, "A", a => a.title = "Plain");
        // Has both a title and a key, so the localized text shows that the key takes precedence.
        host.Record(PopBoxEnum.Rate, "B", b => (b.title, b.titleKey) = ("Plain", "PopTitle"));

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.PopBox.ShowPopBox(PopBoxEnum.Rate);
        host.RunTo(1);
        var (plain, keyed) = (host.PopBox.boxContents[0].textTitle.text, host.PopBox.boxContents[1].textTitle.text);
        Assert.Equal(("Plain", "Settings"), (plain.Value, keyed.Value));

        localization.InitLanguage(SystemLanguageEx.French, Table("Réglages"));
        // Loading the new table is followed by a refresh, which updates titles already on screen;
        // the plain title has no key and stays.
        localization.RefreshLocalizations();

        Assert.Equal(("Plain", "Réglages"), (plain.Value, keyed.Value));
    }

    /// <summary>
    /// Builds a table with one entry. Three dollar signs mean that three braces mark the inserted
    /// title, so the single and double braces of the JSON stay literal. The title is inserted
    /// unescaped and must not contain quotes or backslashes.
    /// </summary>
    private static Localization Table(string title) =>
        ControlLocalization.ParseLocalization($$$"""{"localization":{"PopTitle":"{{{title}}}"}}""", out _)!;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_close_button_shows_and_a_dimmer_tap_closes_only_when_the_popup_allows_while_the_back_key_always_closes(bool closeButton, bool dimmerEscape)
    {
        using var host = new PopBoxHost();
        host.Record(PopBoxEnum.Settings, "A", a => (a.enableCloseButton, a.enableClickBackgrounEscape) = (closeButton, dimmerEscape));
        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.RunTo(1);
        var frame = Assert.Single(host.PopBox.boxContents);
        Assert.Equal(closeButton, frame.buttonClose.SceneObject.ActiveInHierarchy);

        // Far below the centre, where the tap meets the dimmer and not the frame.
        host.Shell.Tap(new Vector2(0f, -850f));
        host.RunTo(1.5);
        Assert.Equal(dimmerEscape ? 0 : 1, host.PopBox.boxContents.Count);

        // If the tap has already closed the popup, nothing is left for the back key; otherwise the
        // key must close it even with the dimmer tap switched off.
        if (!dimmerEscape)
        {
            host.Shell.Host.PressBack();
            host.RunTo(2);
            Assert.Empty(host.PopBox.boxContents);
        }
        Assert.Empty(host.Shell.Stack.stackCanvas);
    }

    [Fact]
    public void The_popup_s_sorting_order_goes_to_the_screen_and_the_one_below_to_its_dimmer()
    {
        using var host = new PopBoxHost();
        host.Record(PopBoxEnum.Settings, "A", a => a.sortintOrder = 33);

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.RunTo(0.5);

        Assert.Equal(33, host.PopBox.canvas.SortingOrder);
        // One below the popup's order, 33 - 1 = 32, so the dimmer is drawn behind the popup but
        // above whatever has a lower order.
        Assert.Equal(32, host.Shell.Dimmer!.canvas.SortingOrder);
    }

    [Fact]
    public void The_close_button_closes_with_a_click_sound_once_the_frame_takes_input()
    {
        using var host = new PopBoxHost();
        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        // The opening has to finish first, since the button reacts only when the frame takes
        // input.
        host.RunTo(1);
        var close = Assert.Single(host.PopBox.boxContents).buttonClose;

        host.Shell.Tap(close.Transform.TransformPoint(Vector2.Zero));
        host.RunTo(1.5);

        Assert.Empty(host.PopBox.boxContents);
        Assert.Contains(host.Shell.Audio.Records, r => r.Clip == ControlSound.instance!.clipButtonClick!.Name);
    }
}
