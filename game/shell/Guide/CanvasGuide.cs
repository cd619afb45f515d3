using Tamberly.Engine.Scene;
using Tamberly.Shell;
using Tamberly.Strategy;

/// <summary>
/// Stands in for the tutorial guide overlay until it is built: a requested guide is only recorded,
/// none is ever shown, so nothing is guiding. Main thread only.
/// </summary>
public sealed class CanvasGuide : Component
{
    /// <summary>The guide requests made so far, oldest first.</summary>
    public List<GuideRequest> Requests { get; } = [];

    /// <summary>The guide overlay of the running engine, or null.</summary>
    public static CanvasGuide? Instance => SceneSingleton.Get<CanvasGuide>();

    /// <summary>A guide is showing; never yet.</summary>
    public bool IsGuiding => false;

    /// <summary>Raised with the type of a guide when it is quit.</summary>
    public event Action<GuideType>? OnQuitGuide;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Requests a guide of <paramref name="type"/> over <paramref name="targets"/>; it is recorded.</summary>
    public void AddGuide(GuideType type, IReadOnlyList<SceneObject?>? targets, int? sortingOrder = null, bool canPlay = false) =>
        Requests.Add(new GuideRequest(type, [.. (targets ?? []).OfType<SceneObject>()], sortingOrder ?? 0, canPlay));

    /// <summary>Ends the guide asked for last, as the overlay's quit will: its listeners hear its type.</summary>
    public void QuitGuide() => OnQuitGuide?.Invoke(Requests.Count > 0 ? Requests[^1].Type : GuideType.None);
}
