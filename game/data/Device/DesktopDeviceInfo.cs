using System.Globalization;
using System.Reflection;

namespace Tamberly;

/// <summary>
/// Device facts of a desktop machine, read from the OS culture. <see cref="Capture"/> must run before
/// start-up makes the invariant culture current: afterwards the current culture no longer says which
/// language and region the user chose (the region of the invariant culture reads "IV").
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    /// <summary>The version code used when the build carries none.</summary>
    public const int DefaultVersionCode = 40;

    public string? NetworkCountryIso { get; }

    public SystemLanguageEx SystemLanguage { get; }

    public string? LocaleDisplayLanguage { get; }

    public int VersionCode { get; }

    public DesktopDeviceInfo(CultureInfo uiCulture, CultureInfo regionCulture, int versionCode)
    {
        SystemLanguage = DeviceLanguage.FromCulture(uiCulture);
        LocaleDisplayLanguage = DeviceLanguage.EnglishLanguageName(uiCulture);
        NetworkCountryIso = RegionOf(regionCulture) ?? RegionOf(uiCulture);
        VersionCode = versionCode;
    }

    /// <summary>Reads the user's current UI culture and culture, and the build's version code.</summary>
    public static DesktopDeviceInfo Capture()
    {
        return new DesktopDeviceInfo(CultureInfo.CurrentUICulture, CultureInfo.CurrentCulture, BuildVersionCode());
    }

    /// <summary>
    /// The version code the build was made with (the VersionCode property of the game project, kept
    /// in the assembly's metadata), or <see cref="DefaultVersionCode"/>.
    /// </summary>
    public static int BuildVersionCode()
    {
        string? text = typeof(DesktopDeviceInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(attribute => attribute.Key == "VersionCode")?.Value;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int code) && code > 0
            ? code
            : DefaultVersionCode;
    }

    /// <summary>No other app is launched from the desktop game, so none counts as installed.</summary>
    public bool IsAppInstall(string packageName) => false;

    private static string? RegionOf(CultureInfo? culture)
    {
        if (culture == null || culture.IsNeutralCulture || culture.Equals(CultureInfo.InvariantCulture))
        {
            return null;
        }
        try
        {
            string name = new RegionInfo(culture.Name).TwoLetterISORegionName;
            // The invariant region and "world" (001) are no country.
            return name.Length == 2 && char.IsLetter(name[0]) && name != "IV" ? name : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
