using System.Globalization;
using System.Numerics;
using Tamberly.Configure;
using Tamberly.Engine.Diagnostics;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// What the game needs of the device: country, language, version code, the reference canvas size,
/// the first touch, other apps and their store pages, short messages and local notifications, and
/// the ad layer's banner height. Most values are read once and kept for the run, in the game's
/// services (<see cref="GameServices.Current"/>). Main thread only.
/// </summary>
public static partial class PlatformUtility
{
    /// <summary>Country codes that rules compare <see cref="CountryCode"/> with.</summary>
    public static class Country
    {
        public const string UNITED_STATES = "US";
        public const string CHINA = "CN";
        public const string CANADA = "CA";
        public const string UNITED_KINGDOM = "GB";
        public const string INDIA = "IN";
        public const string BRAZIL = "BR";
    }

    /// <summary>
    /// Hands in the device facts and empties every cached value. Start-up calls this with
    /// <see cref="DesktopDeviceInfo.Capture"/> before the engine starts, because the engine makes the
    /// invariant culture current and the user's culture can no longer be read after that.
    /// </summary>
    public static void Init(IDeviceInfo deviceInfo)
    {
        GameServices services = GameServices.Current;
        services.device = deviceInfo;
        services.countryCode = null;
        services.systemLanguage = null;
        services.bannerHeight = 0f;
        services.versionCode = 0;
        services.canvasSize = Vector2.Zero;
    }

    /// <summary>
    /// The device facts. Without <see cref="Init"/> they are read from the OS's installed culture,
    /// which the current culture of the process does not change.
    /// </summary>
    public static IDeviceInfo Device => GameServices.Current.device ??= new DesktopDeviceInfo(
        CultureInfo.InstalledUICulture, CultureInfo.InstalledUICulture, DesktopDeviceInfo.BuildVersionCode());

    /// <summary>The upper-case country code, or UNKNOWN when the device reports none.</summary>
    public static string CountryCode
    {
        get
        {
            GameServices services = GameServices.Current;
            if (string.IsNullOrEmpty(services.countryCode))
            {
                string? iso = Device.NetworkCountryIso;
                services.countryCode = (string.IsNullOrEmpty(iso) ? "unknown" : iso).ToUpperInvariant();
            }
            return services.countryCode;
        }
    }

    /// <summary>
    /// The device language. When the platform's list lacks it, the locale's English language name is
    /// tried (which recognises Hindi); otherwise it stays Unknown and the caller falls back to the
    /// configured default language.
    /// </summary>
    public static SystemLanguageEx SystemLanguage
    {
        get
        {
            GameServices services = GameServices.Current;
            if (services.systemLanguage == null)
            {
                SystemLanguageEx language = Device.SystemLanguage;
                if (language == SystemLanguageEx.Unknown
                    && SystemLanguageConvert.TryGetSystemLanguage(Device.LocaleDisplayLanguage, out SystemLanguageEx named))
                {
                    language = named;
                }
                services.systemLanguage = language;
            }
            return services.systemLanguage.Value;
        }
    }

    /// <summary>The build's version code.</summary>
    public static int VersionCode
    {
        get
        {
            GameServices services = GameServices.Current;
            if (services.versionCode == 0)
            {
                services.versionCode = Device.VersionCode;
            }
            return services.versionCode;
        }
    }

    /// <summary>
    /// Where the ad layer reports its suggested banner height; null while there is no ad layer. A
    /// height of 0 is asked again on the next read.
    /// </summary>
    public static Func<int>? BannerHeightSource
    {
        get => GameServices.Current.bannerHeightSource;
        set => GameServices.Current.bannerHeightSource = value;
    }

    /// <summary>The suggested banner height in the ad layer's units; 0 while it has none.</summary>
    public static float BannerHeight
    {
        get
        {
            GameServices services = GameServices.Current;
            if (services.bannerHeight == 0f && services.bannerHeightSource is { } source)
            {
                services.bannerHeight = source();
            }
            return services.bannerHeight;
        }
    }

    /// <summary>Forgets the cached banner height, so that the next read asks the ad layer again (the window was resized).</summary>
    public static void ClearBannerHeight() => GameServices.Current.bannerHeight = 0f;

    /// <summary>Whether another app can be launched on this device.</summary>
    public static bool IsAppInstall(string packageName) => Device.IsAppInstall(packageName);

    /// <summary>
    /// The host of the store's web pages (<see cref="GameSettings.StoreHost"/>; empty gives no store
    /// address). The page is https://{host}/store/apps/details?id={package id}.
    /// </summary>
    public static string StoreHost => GameSettings.Current.StoreHost;

    /// <summary>
    /// The secure address of an app's store page, or null when the id is not a package id (it may come
    /// from the remote configuration) or no store host is set.
    /// </summary>
    public static string? GetStoreUrl(string? appId)
    {
        if (!ConfigOnlineParse.IsPackageId(appId))
        {
            Log.Warning("No store address: the app id is not a package id.");
            return null;
        }
        if (string.IsNullOrEmpty(StoreHost) || Uri.CheckHostName(StoreHost) != UriHostNameType.Dns)
        {
            return null;
        }
        var builder = new UriBuilder(Uri.UriSchemeHttps, StoreHost)
        {
            Path = "/store/apps/details",
            Query = "id=" + Uri.EscapeDataString(appId!),
        };
        return builder.Uri.AbsoluteUri;
    }

    /// <summary>The invariant culture's abbreviated name of month 1 to 12 (1 gives Jan).</summary>
    public static string GetMonthName(int month)
    {
        return CultureInfo.InvariantCulture.DateTimeFormat.GetAbbreviatedMonthName(month);
    }
}
