using Tamberly.Data;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Panels.GameText;

namespace Tamberly.Tests.Panels.Complete;

/// <summary>
/// The real game headless in a Normal level, as the play controller leaves it at a win: the won
/// level is the mode's current level, the hub knows the panel is up, and the panel's sequence is
/// started with <see cref="Win"/>. Times are read back in game seconds from that start.
/// </summary>
internal sealed class CompleteHost : IDisposable
{
    private double start;

    public CompleteHost(bool videoReady = false)
    {
        Panels = new PanelHost();
        if (videoReady)
        {
            Ads = FakeAds.Install();
            Ads.RewardLoaded = true;
        }
    }

    public PanelHost Panels { get; }

    public FakeAds? Ads { get; }

    public Tamberly.Engine.Hosting.HeadlessHost Host => Panels.Host;

    public CanvasGameText Panel => Panels.Panel;

    public ControlMain Main => Panels.Main;

    public static int Bonus => DataManager.Context.Config.ads.rewardVideoBonus;

    /// <summary>Seconds since <see cref="Win"/>.</summary>
    public double Elapsed => Host.Time.GameTime - start;

    /// <summary>Level index <paramref name="level"/> of Normal is won, as the newest level or a replay.</summary>
    public void Win(int level, bool newest)
    {
        Main.SetLevel(GameMode.Normal, level);
        Main.SetIsShowNext(true);
        Panel.isLevelUp = newest;
        start = Host.Time.GameTime;
        Panel.ShowNext(level);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, and gives the time since the win then, or null.</summary>
    public double? When(Func<bool> condition, double limit = 6)
    {
        while (Elapsed < limit)
        {
            if (condition())
            {
                return Elapsed;
            }
            Host.RunFrames(1);
        }
        return condition() ? Elapsed : null;
    }

    public bool CollectEnabled => Panel.buttonCollect.Interactable && Panel.buttonCollectAlpha.Group.BlocksRaycasts;

    public void Tap(Tamberly.Engine.UI.Button button) => Panels.Tap(button.Transform.position);

    public void Dispose() => Panels.Dispose();
}
