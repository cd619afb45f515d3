namespace Tamberly.Ads.Sdk;

/// <summary>A call of the simulated platform that runs only on "android-ui" was made on another thread.</summary>
public sealed class WrongThreadException(string call, string thread)
    : InvalidOperationException($"{call} must be called on android-ui, not on {thread}.")
{
    public string Call { get; } = call;

    public string Thread { get; } = thread;
}
