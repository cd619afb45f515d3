/*
 * Tests the hub's coin counter and back button against a complete shell built by ShellFixture.
 * Each test creates its own fixture and then reaches the widgets through their static Instance
 * properties, so the fixture has to exist first. Animations advance only when the test runs the
 * host for a stretch of time, which lets positions be checked at the start, middle and end of a
 * slide.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Shell;

public sealed class HubTests
{
    [Fact]
    public void Coins_start_at_the_configured_amount_and_every_payment_or_bonus_is_shown_and_stored()
    {
        using var shell = new ShellFixture();
        var counter = CanvasButtonShop.Instance!;
        Assert.Equal(shell.Context.Config.game.initialGold, shell.Main.gold);
        Assert.Equal(shell.Context.Config.game.initialGold.ToString(), counter.textGold.Value);

        // Paying the whole balance first makes the later totals independent of the configured
        // amount: 0 + 35 + 5 = 40.
        shell.Main.Pay(shell.Main.gold);
        Assert.Equal(0, shell.Main.gold);
        Assert.Equal(0, DataManager.LoadGold());
        shell.Main.Bonus(35);
        shell.Main.Bonus(5);

        Assert.Equal(40, shell.Main.gold);
        Assert.Equal("40", counter.textGold.Value);
        Assert.Equal(40, DataManager.LoadGold());
    }

    [Fact]
    public void The_back_button_and_the_coin_counter_slide_in_fade_with_the_hub_and_the_back_button_closes_the_top_screen()
    {
        using var shell = new ShellFixture();
        var back = CanvasButtonBack.Instance!;
        var counter = CanvasButtonShop.Instance!;
        float backHome = back.Transform.anchoredPosition.X, counterHome = counter.Transform.anchoredPosition.X;

        back.Init();
        counter.Init();
        back.Display();
        counter.Display();
        // Display puts both widgets at their starting places at once, before time has run: the
        // back button at its mirrored home position, the counter one own width along.
        Assert.Equal(-backHome, back.Transform.anchoredPosition.X);
        Assert.Equal(counter.Transform.Size.X, counter.Transform.anchoredPosition.X);
        shell.Host.RunFor(0.25);
        Assert.InRange(counter.Transform.anchoredPosition.X, counterHome, counter.Transform.Size.X);
        // The second quarter second completes the slide, so the exact home positions are expected
        // after 0.5 s in total.
        shell.Host.RunFor(0.25);
        Assert.Equal(backHome, back.Transform.anchoredPosition.X);
        Assert.Equal(counterHome, counter.Transform.anchoredPosition.X);
        Assert.Equal(1f, back.canvasAlpha.Group.Alpha);

        var popup = CanvasPopBox.Instance!;
        popup.ShowPopBox(PopBoxEnum.Settings);
        shell.Host.RunFor(0.5);
        // The tap needs the button's centre in the space Tap works in, so its local zero point is
        // transformed.
        var backCentre = back.Transform.TransformPoint(Vector2.Zero);
        shell.Tap(backCentre);
        Assert.Empty(shell.Stack.stackCanvas);

        back.Disappear();
        counter.Disappear();
        // Both buttons refuse input as soon as Disappear is called, while the fade still has to
        // run.
        Assert.False(back.buttonBack.Interactable);
        Assert.False(counter.buttonShop.Interactable);
        shell.Host.RunFor(1);
        Assert.Equal(0f, counter.canvasAlpha.Group.Alpha);
    }

    [Fact]
    public void The_coin_counter_can_stop_reacting_as_a_button_or_as_a_whole()
    {
        using var shell = new ShellFixture();
        var counter = CanvasButtonShop.Instance!;

        counter.SetInteractable(false);
        Assert.False(counter.buttonShop.Interactable);
        Assert.False(counter.buttonShop.TargetGraphic!.RaycastTarget);
        counter.SetInteractable(true);
        counter.SetGroupInteractable(false);
        // The group switch leaves the button's own flag true; only IsInteractable() takes the
        // group into account.
        Assert.True(counter.buttonShop.Interactable);
        Assert.False(counter.buttonShop.IsInteractable());
    }
}
