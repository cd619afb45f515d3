/*
 * Lets a test state device facts directly: it overrides what matters through init properties and
 * keeps fixed defaults for the rest, with no package ever reported as installed.
 */
namespace Tamberly.Tests.Data;

/// <summary>Device facts chosen by a test.</summary>
internal sealed class FakeDeviceInfo : IDeviceInfo
{
    public string? NetworkCountryIso { get; init; } = "us";
    public SystemLanguageEx SystemLanguage { get; init; } = SystemLanguageEx.English;
    public string? LocaleDisplayLanguage { get; init; } = "English";
    public int VersionCode { get; init; } = 31;
    public bool IsAppInstall(string packageName) => false;
}
