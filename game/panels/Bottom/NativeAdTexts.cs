/// <summary>The four texts of a native ad, as the stand-in binding <see cref="UniNativeAd"/> reads them from a loaded ad.</summary>
public sealed record NativeAdTexts(string Advertiser, string Sponsored, string Body, string CallToAction);
