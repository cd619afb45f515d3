/*
 * Checks the slider, text field and drop-down by driving them with touches, taps and typed text
 * and then reading their values, their linked visuals and what their listeners heard. Each test
 * builds one widget from an image plus the parts it controls. Raw touches are followed by a frame
 * so that the input is handled before anything is asserted. The lists of heard values also show
 * that no extra notifications were sent.
 */
using System.Numerics;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

public class SmallWidgetTests
{
    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_width()
    {
        using var s = new UiScene();
        var track = s.Root.Child("Slider", 0, 0, 400, 40).AddImage();
        var fill = track.SceneObject.Child("Fill", 0, 0, 400, 40).AddImage();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill covers the whole track, so it is taken out of hit testing and presses land on
        // the track's own image.
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        // The track runs from -200 to 200, so -100 gives 0.25 of the range 0 to 10.
        s.Host.TouchDown(new Vector2(-100, 0));             // a quarter of the way
        s.Host.RunFrames(1);
        Assert.Equal(2, slider.Value);                      // 2.5 rounded to the even whole number
        s.Host.TouchMove(new Vector2(500, 0));              // past the end: clamped
        s.Host.RunFrames(1);
        s.Host.TouchUp();
        s.Host.RunFrames(1);
        Assert.Equal(10, slider.Value);
        Assert.Equal(1, fill.FillAmount);
        // One entry for each change of value: lifting the finger adds none.
        Assert.Equal(new[] { 2f, 10f }, heard);
    }

    [Fact]
    public void A_text_field_takes_typed_text_while_focused_within_its_limit()
    {
        using var s = new UiScene();
        var box = s.Root.Child("Field", 0, 0, 400, 80).AddImage();
        var text = box.SceneObject.Child("Text", 0, 0, 380, 70).AddComponent<Text>();
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.AddEndEditListener(ended.Add);
        var ui = UiSystem.For(s.Host.Engine);

        ui.TypeText("ignored");                              // not focused yet
        s.Tap(Vector2.Zero);
        // Dropping U+0007 leaves "abcdefg", of which the first five characters fit. The text sent
        // before the tap would show up here had it been taken.
        ui.TypeText("abc\u0007defg");                        // control characters are dropped; the limit holds
        Assert.Equal("abcde", field.Value);
        // Backspace takes effect before enter: the end-edit listener hears "abcd" and not "abcde".
        ui.TypeText("", backspace: true, enter: true);
        Assert.Equal("abcd", field.Value);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "abcd" }, ended);
        Assert.Equal("abcd", text.Value);
    }

    [Fact]
    public void A_drop_down_opens_on_a_tap_and_a_tap_on_an_option_picks_it()
    {
        using var s = new UiScene();
        var box = s.Root.Child("Choice", 0, 200, 400, 80).AddImage();
        var caption = box.SceneObject.Child("Caption", 0, 0, 380, 70).AddComponent<Text>();
        var dd = box.SceneObject.AddComponent<Dropdown>();
        dd.Options.AddRange(new[] { "One", "Two", "Three" });
        dd.Caption = caption;
        dd.ItemHeight = 80;
        var picked = new List<int>();
        dd.AddListener(picked.Add);
        s.Host.RunFrames(1);
        // Index 0 is selected from the start, so the caption shows the first option before
        // anything is picked.
        Assert.Equal("One", caption.Value);

        s.Tap(new Vector2(0, 200));
        Assert.True(dd.IsOpen);
        // The control's lower edge is at 200 - 40 = 160. The first option takes 80 below it, and
        // another 40 reaches the middle of the second, at y 40.
        s.Tap(new Vector2(0, 160 - 80 - 40));                // the second option, below the control
        Assert.False(dd.IsOpen);
        Assert.Equal(1, dd.Value);
        Assert.Equal("Two", caption.Value);
        s.Tap(new Vector2(0, 200));
        s.Tap(new Vector2(450, -800));                       // outside the list: closes, nothing picked
        Assert.False(dd.IsOpen);
        // Opening the list and closing it from outside must not reach the listener, so the single
        // pick is the one entry.
        Assert.Equal(new[] { 1 }, picked);
    }
}
