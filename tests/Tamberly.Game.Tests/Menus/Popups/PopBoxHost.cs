using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Menus.Popups;
using Tamberly.Tests.Ads;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>
/// The shell headless with the real popup screen, where a test may put a recording popup in a kind's
/// template: every hook it gets is written to <see cref="Journal"/> as "label.Hook@seconds", the
/// seconds of game time since the host was made, floored to 0.05 s so that a completion a frame or two
/// after its due time reads as its due time.
/// </summary>
internal sealed class PopBoxHost : IDisposable
{
    private readonly double start;

    public PopBoxHost()
    {
        Shell = new ShellFixture();
        AnalyticsJournal.StartAnalytics();
        start = Shell.Host.Time.GameTime;
    }

    public ShellFixture Shell { get; }

    public CanvasPopBox PopBox => CanvasPopBox.Instance!;

    public List<string> Journal { get; } = [];

    public double Now => Shell.Host.Time.GameTime - start;

    /// <summary>Puts a recording popup labelled <paramref name="label"/> in <paramref name="kind"/>'s template.</summary>
    public void Record(PopBoxEnum kind, string label, Action<RecordingPopBox>? configure = null) =>
        Shell.Host.Engine.Templates.Register(PopBoxKinds.GetTemplatePath(kind), parent =>
        {
            var root = parent is null ? new SceneObject(label) : parent.Child(label);
            root.Anchor(AnchorPreset.StretchAll);
            var popBox = root.AddComponent<RecordingPopBox>();
            popBox.label = label;
            popBox.host = this;
            configure?.Invoke(popBox);
            return root;
        });

    /// <summary>Runs frames until <paramref name="seconds"/> after the host was made.</summary>
    public void RunTo(double seconds)
    {
        double left = seconds - Now;
        if (left > 1e-6)
        {
            Shell.Host.RunFor(left);
        }
    }

    /// <summary>The popup of each frame open or fading, oldest first.</summary>
    public List<PopBox> Open => PopBox.boxContents.Select(f => f.popBox).ToList();

    /// <summary>Whether the newest frame takes touches: its close button reacts, through every group above it.</summary>
    public bool TakesInput => PopBox.boxContents.Count > 0 && PopBox.boxContents[^1].buttonClose.IsInteractable();

    internal void Write(string label, string hook) =>
        Journal.Add(FormattableString.Invariant($"{label}.{hook}@{Math.Floor((Now + 1e-3) / 0.05) * 0.05:0.00}"));

    public void Dispose() => Shell.Dispose();
}

/// <summary>A popup that writes each hook it gets to its host's journal, and may run a step in its Init and its hide.</summary>
internal sealed class RecordingPopBox : PopBox
{
    public string label = "";
    public PopBoxHost host = null!;
    public object? data;
    public Action? onInit;
    public Action? onHide;

    public override void Init(object? data)
    {
        this.data = data;
        host.Write(label, nameof(Init));
        onInit?.Invoke();
    }

    public override void ShowHandler() => host.Write(label, nameof(ShowHandler));

    public override void ShowCompleteHandler() => host.Write(label, nameof(ShowCompleteHandler));

    public override void HideHandler()
    {
        host.Write(label, nameof(HideHandler));
        onHide?.Invoke();
    }

    public override void HideCompleteHandler() => host.Write(label, nameof(HideCompleteHandler));
}
