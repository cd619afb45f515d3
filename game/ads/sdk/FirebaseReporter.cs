namespace Tamberly.Ads.Sdk;

/// <summary>The platform's report forwarder; handed to <see cref="AdManager.setFirebaseEnabled"/> and otherwise inert.</summary>
public sealed class FirebaseReporter : IJavaObject
{
    public FirebaseReporter() => SimActivity.Platform.Enter("FirebaseReporter.<init>");
}
