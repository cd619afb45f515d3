namespace Tamberly.Ads.Sdk;

/// <summary>A fault injected by the settings' <c>failAt</c> list at the call it names.</summary>
public sealed class SimulatedSdkException(string call) : Exception($"Simulated failure at {call}.")
{
    public string Call { get; } = call;
}
