namespace Tamberly.Engine.Timing;

/// <summary>Suspends the sequence while the condition holds; checked once a frame from the next frame on.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    private readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => condition();
}
