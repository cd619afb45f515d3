/*
 * Plays the logo's glide and its letter jumps in a headless host on simulated time. Each test gets
 * its own services, host and logo from the constructor, which builds the logo from a registered
 * template without loading a scene. The tests then advance the clock and read positions, scales
 * and animator states.
 */
using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell;
using Tamberly.Shell.Loading;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Loading;

public sealed class LogoAnimationTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly HeadlessHost host;
    private readonly LogoAnimation logo;

    public LogoAnimationTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(RepositoryPaths.Root, "content") });
        ScreenTemplates.Register(host.Engine.Templates);
        var logoObject = Templates.Instantiate(LoadingTemplates.LogoPath, Ui.RootCanvas("Canvas"));
        logo = logoObject.GetComponent<LogoAnimation>()!;
        // The logo's own place has to be set before Init, which moves the logo to the start of the
        // glide; the glide must end here again.
        logo.rectTransform!.anchoredPosition = new Vector3(0, 600, 0);
    }

    public void Dispose()
    {
        host.Dispose();
        services.Dispose();
    }

    [Fact]
    public void Every_letter_has_its_drawn_frames()
    {
        Assert.Equal(LoadingTemplates.LogoLetters.Length, logo.letterAnimators.Length);
        Assert.Equal(LoadingTemplates.JumpFrames, logo.jumpAnimation!.Frames.Length);
        Assert.All(logo.jumpAnimation.Frames, Assert.NotNull);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void The_logo_glides_from_the_loading_logo_back_to_its_own_place_in_half_a_second()
    {
        logo.Init(new Vector2(0, 137.5f), new Vector3(1.25f, 1.25f, 0));
        Assert.Equal(new Vector3(0, 137.5f, 0), logo.rectTransform!.anchoredPosition);

        logo.PlayAnimation();
        host.RunFor(0.25);
        Assert.InRange(logo.rectTransform.anchoredPosition.Y, 137.5f, 600f);
        host.RunFor(0.3);

        Assert.Equal(new Vector3(0, 600, 0), logo.rectTransform.anchoredPosition);
        Assert.Equal(Vector3.One, logo.rectTransform.localScale);
    }

    // The letters jump one after another 0.1 s apart from 1 s on; a round ends 0.1 s after the last
    // letter, and the next begins waitTime + the clip's length - 0.1 s later (5.4 s), without a return to Idle.
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.05, 1)]
    [InlineData(1.45, 5)]
    [InlineData(1.75, 8)]
    [InlineData(7.1, 8)]
    public void The_letters_jump_in_turn_round_after_round(double at, int jumping)
    {
        logo.PlayJump();
        host.RunFor(at);

        // At 1.45 s the letters started at 1.0, 1.1, 1.2, 1.3 and 1.4 s are jumping, which makes
        // 5. At 7.1 s all 8 still count, because a letter stays in the jump state until its next
        // round.
        Assert.Equal(jumping, logo.letterAnimators.Count(a => a.CurrentStateName == LogoAnimation.JumpState));
    }

    [Fact]
    public void A_new_round_restarts_the_first_letter_s_jump_and_PlayJump_starts_over()
    {
        logo.PlayJump();
        host.RunFor(7.25);
        // The first round ends at 1.8 s, so the second starts at 1.8 + 5.4 = 7.2 s: at 7.25 s the
        // first letter is 0.05 s into its new jump, while the second, due at 7.3 s, still stands
        // at the end of its old one.
        Assert.InRange(logo.letterAnimators[0].StateMachine!.StateTime, 0f, 0.1f);
        Assert.True(logo.letterAnimators[1].StateMachine!.StateTime >= logo.jumpAnimation!.Length - 0.01f);

        logo.PlayJump();
        Assert.All(logo.letterAnimators, a => Assert.Equal(LogoAnimation.IdleState, a.CurrentStateName));
    }
}
