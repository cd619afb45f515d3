using System.Text.RegularExpressions;
using StbImageSharp;
using Tamberly.Data;
using Tamberly.Desktop.Ads;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Loading;
using Tamberly.Tests.Shell;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Ads;

/// <summary>
/// The simulated ads in the real window: a scripted leave of the app 5 s in, returned from half a
/// second later, brings the black cover and then the return interstitial over the main menu. The data
/// folder is seeded by a headless first run ended on the main menu, then given Normal progress at
/// which ads are due and a launch count under which the windowed run is a first launch (no app-open card).
/// </summary>
public sealed partial class ReturnInterstitialWindowTests : IDisposable
{
    private const string Leave = """{"script":{"leaveAndReturnAt":[5],"leaveFor":0.5}}""";

    private const string LeaveAndAutoClose = """{"script":{"leaveAndReturnAt":[5],"leaveFor":0.5},"autoClose":{"after":1,"watched":true}}""";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task A_return_to_the_window_shows_the_interstitial_card_and_after_its_close_the_banner()
    {
        string seed = folder.File("seed");
        Seed(seed);

        // Run 1: the card is still up when the frames end (it came some 2.5 s after the return and lasts 5 s).
        string first = Copy(seed, folder.File("run1"));
        string firstShot = folder.File("run1.png");
        (await RunAsync(first, Leave, 600, firstShot)).AssertSucceeded();
        var firstLog = File.ReadAllText(Path.Combine(first, "tamberly.log"));
        Assert.Single(ShowInterstitialLines().Matches(firstLog));
        Assert.Contains("Simulated ad card begins: Interstitial (simulated).", firstLog);
        var card = Load(firstShot);
        // Left of the middle and above the title: clear of the title, the countdown and the close button.
        Assert.Equal(Rgb(OverlayDrawer.CardColor), Pixel(card, card.Width / 10, card.Height / 5));

        // Run 2: every card closes after a second, watched; the return from the card brings no second
        // cover, and the main menu's banner is re-forced at the bottom of the game area.
        string second = Copy(seed, folder.File("run2"));
        string secondShot = folder.File("run2.png");
        (await RunAsync(second, LeaveAndAutoClose, 900, secondShot)).AssertSucceeded();
        var secondLog = File.ReadAllText(Path.Combine(second, "tamberly.log"));
        Assert.Contains("Simulated ad card closed: Interstitial (simulated), watched: yes.", secondLog);
        Assert.Single(ShowInterstitialLines().Matches(secondLog));
        var menu = Load(secondShot);
        // The banner is 150 of the canvas' 1080 units high; a pixel near its left end is clear of its label.
        Assert.Equal(Rgb(OverlayDrawer.BannerColor), Pixel(menu, 4, menu.Height - 4));
    }

    // A first run in the headless host on the folder's own preferences file, ended on the main menu.
    private static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        using var preferences = new SqlitePreferences(Path.Combine(data, "preferences.db"));
        using var game = new HubHost(new StartupOptions { DataPath = data, Preferences = preferences }).ToMainMenu();
        DataManager.SaveUnlock(2, DataManager.LoadLanguage(), GameMode.Normal);
        DataManager.SaveAppLaunchCount(0);
    }

    private static string Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        return to;
    }

    private static async Task<ExecutableRun> RunAsync(string data, string simAds, int frames, string screenshot)
    {
        string simAdsFile = Path.Combine(Path.GetDirectoryName(data)!, Path.GetFileName(data) + "-sim-ads.json");
        await File.WriteAllTextAsync(simAdsFile, simAds);
        return await WindowedExecutable.RunAsync(
        [
            "--frames", $"{frames}", "--window", "540x960", "--screenshot", screenshot,
            "--data-dir", data, "--sim-ads", simAdsFile,
        ]);
    }

    private static ImageResult Load(string png) => ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

    private static (byte, byte, byte) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static (byte, byte, byte) Rgb(Raylib_cs.Color color) => (color.R, color.G, color.B);

    [GeneratedRegex(@"\bShowInterstitial\r?$", RegexOptions.Multiline)]
    private static partial Regex ShowInterstitialLines();
}
