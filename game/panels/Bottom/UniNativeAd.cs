using Tamberly.Engine.Scene;

/// <summary>
/// Stands in for the binding between the native ad card and the ad SDK's native view until the ad
/// layer brings the real one. It keeps what it is given and does nothing else; its texts are empty,
/// unless the loaded ad is a <see cref="NativeAdTexts"/>, whose texts it hands back. Main thread only.
/// </summary>
public sealed class UniNativeAd : IDisposable
{
    private object? ad;

    /// <summary>The card's object, registered before an ad is loaded.</summary>
    public SceneObject? RegisteredObject { get; private set; }

    /// <summary>The areas registered for touches, in their order.</summary>
    public List<RectTransform> InteractionAreas { get; } = [];

    public bool NativeViewVisible { get; private set; } = true;

    public bool IsDisposed { get; private set; }

    public void RegisterGameObject(SceneObject obj) => RegisteredObject = obj;

    public void LoadAd(object nativeAd)
    {
        if (RegisteredObject is null)
        {
            throw new InvalidOperationException("A native ad is loaded before its views are registered.");
        }
        ad = nativeAd;
    }

    public void RegisterInteractionArea(RectTransform area) => InteractionAreas.Add(area);

    public string GetAdvertiser() => (ad as NativeAdTexts)?.Advertiser ?? "";

    public string GetSponsored() => (ad as NativeAdTexts)?.Sponsored ?? "";

    public string GetBody() => (ad as NativeAdTexts)?.Body ?? "";

    public string GetCallToAction() => (ad as NativeAdTexts)?.CallToAction ?? "";

    /// <summary>Detaches the native view and clears the texts.</summary>
    public void Reset()
    {
        ad = null;
        InteractionAreas.Clear();
    }

    public void SetNativeViewVisible(bool visible) => NativeViewVisible = visible;

    public void Dispose()
    {
        Reset();
        IsDisposed = true;
    }
}
