/*
 * Covers PopBoxAnimation from its flags to its finished movement, and its hold on the popup it
 * belongs to. An element has its flags set, is initialised into its hidden start pose and is then
 * played back to its resting pose. The first two tests drive the component directly, while the
 * last goes through a recorded popup to show that an element without Initialize keeps the popup
 * from taking input.
 */
using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>The appear animation of a popup's elements, and what an element left uninitialised does to its popup.</summary>
public sealed class PopBoxAnimationTests
{
    /// <summary>
    /// SetRotateNormal hands the old fade value to both scales before it turns fade on: fade false
    /// gives scales false, fade true gives scales true. Swapping those steps would make the first
    /// row fail.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Setters => new()
    {
        // setter, fade before: scaleX, scaleY, rotate, fade after
        { nameof(PopBoxAnimation.SetRotateNormal), false, false, false, true, true },
        { nameof(PopBoxAnimation.SetRotateNormal), true, true, true, true, true },
        { nameof(PopBoxAnimation.SetScaleNormal), false, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void The_setters_change_the_flags_only(string setter, bool fadeBefore, bool scaleX, bool scaleY, bool rotate, bool fade)
    {
        using var host = new PopBoxHost();
        // The other flags start opposite to where the rotate setter's rule takes the scales, so a setter that leaves them shows.
        var animation = new SceneObject("Element").AddComponent<PopBoxAnimation>();
        (animation.fade, animation.scaleX, animation.scaleY, animation.rotate) = (fadeBefore, !fadeBefore, !fadeBefore, setter == nameof(PopBoxAnimation.SetScaleNormal));
        // Kept to show that a setter leaves the element's pose alone; moving it is Initialize's
        // work.
        var rest = animation.Transform.localScale;

        (setter == nameof(PopBoxAnimation.SetRotateNormal) ? (Action)animation.SetRotateNormal : animation.SetScaleNormal)();

        Assert.Equal((scaleX, scaleY, rotate, fade), (animation.scaleX, animation.scaleY, animation.rotate, animation.fade));
        Assert.False(animation.isInitialized);
        Assert.Equal(rest, animation.Transform.localScale);
    }

    [Fact]
    public void An_element_starts_shrunk_turned_and_clear_and_comes_back_to_its_resting_pose_when_played()
    {
        using var host = new PopBoxHost();
        var element = Ui.RootCanvas("Canvas").Child("Element", 0, 0, 100, 100);
        element.Transform.localScale = new Vector3(0.8f, 1.2f, 1f);
        element.Transform.localRotationZ = 10f;
        element.AddCanvasGroup(alpha: 0.9f);
        var animation = element.AddComponent<PopBoxAnimation>();
        (animation.scaleX, animation.scaleY, animation.rotate, animation.fade) = (true, true, true, true);

        animation.Initialize();
        // The second call must change nothing. Were it to read the pose again, the presets would
        // become 0.01 and 0, and the element would never return to 0.8, 1.2 and 0.9.
        animation.Initialize();
        Assert.Equal((0.01f, 0.01f, 70f, 0f), (element.Transform.localScale.X, element.Transform.localScale.Y, element.Transform.localRotationZ, animation.canvasGroup.Alpha));
        Assert.Equal((0.8f, 1.2f, 0.9f), (animation.presetScaleX, animation.presetScaleY, animation.presetAlpha));

        animation.Play();
        // Not finished at 0.45 seconds but finished at 0.55, which brackets the length of the
        // movement.
        host.Shell.Host.RunFor(0.45);
        Assert.False(animation.IsCompleted);
        host.Shell.Host.RunFor(0.1);

        Assert.True(animation.IsCompleted);
        // Compared to three decimals, since animated floats need not land on the exact value.
        Assert.Equal(0.8f, element.Transform.localScale.X, 3);
        Assert.Equal(1.2f, element.Transform.localScale.Y, 3);
        Assert.Equal(10f, element.Transform.localRotationZ, 3);
        Assert.Equal(0.9f, animation.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void A_popup_with_an_element_never_initialised_never_takes_input_and_the_element_is_named()
    {
        using var host = new PopBoxHost();
        // Adds a fading child that nobody initialises, standing in for an element forgotten by its
        // popup.
        host.Record(PopBoxEnum.Settings, "A", a => a.SceneObject.Child("Stuck").AddComponent<PopBoxAnimation>().fade = true);

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.RunTo(3);

        Assert.False(host.TakesInput);
        var warning = Assert.Single(host.Shell.Host.Logs.Warnings, w => w.Message.StartsWith("Animation need initialize.", StringComparison.Ordinal));
        // The warning ends with the element's full scene path on a line of its own, which is how
        // the culprit is found in the log.
        Assert.EndsWith("\n" + host.PopBox.boxContents[0].popBox.Transform.GetFullPath() + "/Stuck", warning.Message, StringComparison.Ordinal);
    }
}
