using Tamberly.Data;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.Complete;

public sealed class DailyCompleteTests
{
    /// <summary>
    /// A won daily challenge, today's or a past day's: the clue is revealed, Claim shows at 1.5 s (reading
    /// "Return" for a past day), today's pays one of each item, and either way the star flies into the
    /// calendar, opened for the won challenge, which gives the back key back at the end of its fill.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Claim_pays_today_s_items_and_the_star_flies_to_the_calendar_which_gives_back_the_back_key(bool today)
    {
        using var hub = new HubHost().ToMainMenu();
        var main = hub.Main;
        var host = hub.Host;
        int now = GameClock.LocalNow.Day;
        main.StartDailyChallenge(today ? now : (now == 1 ? 2 : now - 1));
        hub.RunUntilPlay();
        Tamberly.Tests.Shell.Guide.GuideSteps.EndGuides(host);
        var panel = CanvasGameText.instance!;
        var items = (DataManager.LoadHintCount(), DataManager.LoadMagnifierCount(), DataManager.LoadResetCount());
        int level = main.GetLevel(GameMode.DailyChallenge);

        main.ChallengeCompleted();
        main.SetIsShowNext(true);
        double start = host.Time.GameTime;
        panel.ShowNext(level);
        Assert.True(host.RunUntil(() => panel.buttonClaim.Interactable, 3));
        Assert.InRange(host.Time.GameTime - start, 1.5, 1.5 + 1.0 / 30.0);
        Assert.Equal(today ? "Claim" : "Return", panel.textClaim.GameText!.Value);
        host.RunFor(1);
        Assert.Equal(main.GetShowTips(level), panel.TipText.Value);

        var claim = panel.buttonClaim.Transform.position;
        host.TouchDown(new(claim.X, claim.Y));
        host.RunFrames(1);
        host.TouchUp(new(claim.X, claim.Y));
        host.RunFrames(1);
        int got = today ? 1 : 0;
        Assert.Equal((items.Item1 + got, items.Item2 + got, items.Item3 + got),
            (DataManager.LoadHintCount(), DataManager.LoadMagnifierCount(), DataManager.LoadResetCount()));

        var calendar = CanvasCalendar.instance!;
        Assert.True(host.RunUntil(() => ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == calendar.gameCanvas, 6));
        Assert.False(ControlInput.EscapeEnable);
        Assert.True(host.RunUntil(() => ControlInput.EscapeEnable, 10));
        Assert.False(main.isShowNext);
        Assert.False(hub.Game.isStart);
    }
}
