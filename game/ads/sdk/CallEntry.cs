namespace Tamberly.Ads.Sdk;

/// <summary>
/// One line of the call journal: seconds on the engine's clock since the platform started, the
/// thread it happened on, what happened ("Class.method" for a call of the Java surface or a
/// delivered callback, "Card.begin" and the like for card steps), its arguments as text, and for
/// work run on "android-ui" the thread that posted it.
/// </summary>
public sealed record CallEntry(double Time, string Thread, string Call, string Arguments, string? PostedFrom = null)
{
    public override string ToString() =>
        $"{Time:0.000} {Thread} {Call}({Arguments})" + (PostedFrom is null ? "" : $" posted from {PostedFrom}");
}
