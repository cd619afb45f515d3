using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => this.toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => this.toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle t)
    {
        if (!this.toggles.Contains(t)) this.toggles.Add(t);
    }

    internal void Unregister(Toggle t) => this.toggles.Remove(t);

    // A toggle turned on turns the others off; they tell their listeners unless the change was silent.
    internal void NotifyOn(Toggle on, bool notify)
    {
        foreach (var t in this.toggles.ToArray())
            if (t != on && t.IsOn) t.Set(false, notify);
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in this.toggles.ToArray()) t.Set(false, notify: true);
    }
}
