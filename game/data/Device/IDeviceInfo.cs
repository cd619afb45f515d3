namespace Tamberly;

/// <summary>
/// The facts about the machine that the device services read once and cache: where the player is,
/// what language the device speaks, which build this is and which apps are installed.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>The network or OS country code in any letter case; null or empty when none is known.</summary>
    string? NetworkCountryIso { get; }

    /// <summary>The device language as the platform's own list knows it; Unknown when it is not on that list.</summary>
    SystemLanguageEx SystemLanguage { get; }

    /// <summary>The English name of the device locale's language ("Hindi"); null when unknown.</summary>
    string? LocaleDisplayLanguage { get; }

    /// <summary>The build's version code.</summary>
    int VersionCode { get; }

    /// <summary>Whether an app with this package id can be launched on this device.</summary>
    bool IsAppInstall(string packageName);
}
