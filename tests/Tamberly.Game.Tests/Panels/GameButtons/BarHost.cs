using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Hosting;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Play.Bonus;

namespace Tamberly.Tests.Panels.GameButtons;

/// <summary>
/// The real game headless on the first run's level (Normal level index 0, the newest, so bonus words
/// count) with the button bar built, and helpers to rebuild the bar, as the next show of the game
/// screen's buttons does, and to put a test in the SDK's place.
/// </summary>
internal sealed class BarHost : IDisposable
{
    public BarHost()
    {
        Bonus = new BonusHost();
        Host.RunFor(0.3); // the bar's first frame, and the buttons' screen faded in
        Assert.NotNull(Buttons.buttonContent);
    }

    public BonusHost Bonus { get; }

    public HeadlessHost Host => Bonus.Host;

    public ControlGame Game => Bonus.Game;

    public ControlMain Main => Bonus.Main;

    public CanvasGameButton Buttons => CanvasGameButton.Instance!;

    public GameButtonContent Bar => Buttons.buttonContent!;

    public ButtonBonus Meter => Bar.buttonBonus;

    public CanvasPopBox PopBox => CanvasPopBox.Instance!;

    public CanvasGuide Guide => CanvasGuide.Instance!;

    /// <summary>Drops the bar and builds a fresh one, as a hide and the next show of the buttons do, and lets its first frame run.</summary>
    public void Rebuild()
    {
        Buttons.HideContentComplete();
        Host.RunFrames(1);
        Buttons.ShowContent();
        Host.RunFrames(2);
    }

    /// <summary>Puts a fake in the ad controller's place and rebuilds the bar so that its buttons listen to it.</summary>
    public FakeAds InstallAds()
    {
        var ads = FakeAds.Install();
        Host.RunFrames(1);
        Rebuild();
        return ads;
    }

    /// <summary>An early player (first installed at version 30 or earlier) whose meter needs <paramref name="need"/>.</summary>
    public void EarlyPlayer(int need, int gold)
    {
        DataManager.SaveFirstInstallVersion(20);
        (Game.bonusNeedCount, Game.bonusGold) = (need, gold);
    }

    /// <summary>A later player; the meter's need is the configured one.</summary>
    public void LaterPlayer(int gold)
    {
        DataManager.SaveFirstInstallVersion(40);
        Game.bonusGold = gold;
    }

    /// <summary>Sets the meter's count and shows it at once.</summary>
    public void Fill(int count)
    {
        Game.bonusWordsCount = count;
        Meter.SetBonusWords(Game.GetBonusCountCurrent(), count, false);
    }

    /// <summary>A tap at the centre of <paramref name="target"/>, as a finger gives it.</summary>
    public void Tap(Component target)
    {
        var centre = target.Transform.TransformPoint(Vector2.Zero);
        Host.TouchDown(new Vector2(centre.X, centre.Y));
        Host.RunFrames(1);
        Host.TouchUp();
        Host.RunFrames(1);
    }

    public void Dispose() => Bonus.Dispose();
}
