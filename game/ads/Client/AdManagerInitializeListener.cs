/// <summary>The platform's initialisation listener; it has no method and nothing creates it.</summary>
public sealed class AdManagerInitializeListener : Tamberly.Ads.Sdk.IJavaObject
{
}
