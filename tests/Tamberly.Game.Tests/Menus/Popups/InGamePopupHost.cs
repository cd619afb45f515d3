using Tamberly.Engine.Hosting;
using Tamberly.Engine.Timing;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Panels.GameButtons;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>
/// The real game headless on its first level with the ads fake in the SDK's place, for the popups
/// that open over a level: opens a kind as its caller does and waits until it takes input, taps
/// buttons, and counts the items the play controller uses.
/// </summary>
internal sealed class InGamePopupHost : IDisposable
{
    public InGamePopupHost()
    {
        Bar = new BarHost();
        Ads = Bar.InstallAds();
        // Board tasks run on the test's thread, where the host's clock stands still: give their time boxes a clock that moves.
        Game.BoardTaskClock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        Game.OnUseGameItem += item => Used.Add(item);
        Toasts = [];
        PlatformUtility.MessageHandler = Toasts.Add;
    }

    public BarHost Bar { get; }

    public FakeAds Ads { get; }

    public HeadlessHost Host => Bar.Host;

    public ControlGame Game => Bar.Game;

    public ControlMain Main => Bar.Main;

    public CanvasPopBox PopBox => Bar.PopBox;

    /// <summary>The items used since the host was made, oldest first.</summary>
    public List<GameItemType> Used { get; } = [];

    /// <summary>The toasts shown since the host was made.</summary>
    public List<string> Toasts { get; }

    /// <summary>The popups of the frames open or fading, oldest first.</summary>
    public List<PopBox> Open => [.. PopBox.boxContents.Select(f => f.popBox)];

    /// <summary>Opens <paramref name="kind"/> and runs until it takes input.</summary>
    public T Show<T>(PopBoxEnum kind, object? data = null) where T : PopBox
    {
        PopBox.ShowPopBox(kind, data);
        var frame = PopBox.boxContents[^1];
        Assert.True(Host.RunUntil(() => frame.groupItem.canvasGroup.Interactable, 2), $"{kind} takes no input");
        return Assert.IsAssignableFrom<T>(frame.popBox);
    }

    public void Tap(ButtonNormal button) => Bar.Tap(button);

    public void Dispose() => Bar.Dispose();
}
