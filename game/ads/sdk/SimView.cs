/*
 * Models a tree of views in which a child joins its parent on construction and leaves through
 * removeView. Tree and visibility calls pass through the platform's EnterUi first, and subclasses
 * react through two hooks.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>An Android view of the bridge: the activity's content view, or a native ad's view inside it.</summary>
public class SimView : IJavaObject
{
    public const int VISIBLE = 0;
    public const int INVISIBLE = 4;

    private protected readonly SimPlatform platform;
    private readonly List<SimView> children = [];
    private SimView? parent;

    internal SimView(SimPlatform platform, SimView? parent)
    {
        this.platform = platform;
        this.parent = parent;
        parent?.children.Add(this);
    }

    /// <summary>Read from the main thread too (the overlay).</summary>
    public int Visibility { get; private set; } = VISIBLE;

    public bool IsAttached => Volatile.Read(ref parent) is not null;

    public SimView? getParent()
    {
        platform.EnterUi("View.getParent");
        return parent;
    }

    public void setVisibility(int visibility)
    {
        platform.EnterUi("View.setVisibility", visibility == VISIBLE ? "VISIBLE" : "INVISIBLE");
        // Set before the hook runs, so an override reads the new value.
        Visibility = visibility;
        OnVisibilityChanged();
    }

    public void removeView(SimView child)
    {
        ArgumentNullException.ThrowIfNull(child);
        platform.EnterUi("ViewGroup.removeView");
        lock (children)
        {
            children.Remove(child);
        }

        // IsAttached reads this field without entering the UI thread, hence the volatile write.
        // The link is cleared before OnRemoved, so an override finds the view already detached.
        Volatile.Write(ref child.parent, null);
        child.OnRemoved();
    }

    private protected virtual void OnVisibilityChanged()
    {
    }

    private protected virtual void OnRemoved()
    {
    }
}
