using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Checkin;

/// <summary>The real game headless on its main menu with the ads fake, and the check-in popup opened with a fixed draw.</summary>
internal sealed class CheckinHost : IDisposable
{
    public CheckinHost(double draw, bool videoReady)
    {
        Hub = new HubHost();
        Hub.ToMainMenu();
        Ads = FakeAds.Install();
        Ads.RewardLoaded = videoReady;
        PopBoxCheckin.RandomSource = () => draw;
        // The menu's own daily check may have opened the day's popup already; this one is drawn afresh.
        while (ControlCanvas.Instance!.stackCanvas.Count > 0)
        {
            Hub.Main.CanvasBack();
            Host.RunFor(0.5);
        }
        CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Checkin);
        Host.RunFor(1);
        Popup = Host.FindComponent<PopBoxCheckin>()!;
    }

    public HubHost Hub { get; }

    public FakeAds Ads { get; }

    public PopBoxCheckin Popup { get; }

    public Tamberly.Engine.Hosting.HeadlessHost Host => Hub.Host;

    public bool IsOpen => ControlCanvas.Instance!.stackCanvas.Count > 0 && !Popup.IsDestroyed;

    public void Tap(Tamberly.Engine.Scene.SceneObject target)
    {
        var p = target.Transform.position;
        var point = new System.Numerics.Vector2(p.X, p.Y);
        Host.TouchDown(point);
        Host.RunFrames(1);
        Host.TouchUp(point);
        Host.RunFrames(1);
    }

    /// <summary>Taps gift <paramref name="index"/> and waits until the box has opened and its buttons show.</summary>
    public void Pick(int index)
    {
        Tap(Popup.buttonGifts[index].SceneObject);
        Host.RunFor(3);
    }

    public void Dispose() => Hub.Dispose();
}
