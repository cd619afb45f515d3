/*
 * Checks that one call to Program.HandServicesToGame fills the static holders through which the
 * game reaches its save folder, preferences, data context, message texts and link opener. The test
 * works on its own GameServices, put in use for its lifetime and disposed afterwards.
 */
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Services;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Start;

public sealed class StartWiringTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable services = GameServices.Use(new GameServices());

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_game_gets_the_save_root_the_preferences_the_context_localised_messages_and_the_link_opener()
    {
        string data = folder.File("data");
        var preferences = new MemoryPreferences();
        // A text with a placeholder makes the Toast.Localize check cover both lookup and
        // formatting: "Greeting" with "you" becomes "Hello you".
        LocalizationManager.Instance.SetLocalization(SystemLanguageEx.English,
            new Localization(new Dictionary<string, string> { ["Greeting"] = "Hello {0}" }), null);

        Program.HandServicesToGame(data, preferences);

        Assert.Equal(Path.GetFullPath(data), FileManager.PersistentDataPath);
        Assert.Same(preferences, GamePreferences.Store);
        Assert.IsType<GameContext>(DataManager.Context);
        Assert.Equal("Hello you", Toast.Localize!("Greeting", ["you"]));
        Assert.IsType<DesktopLinkOpener>(LinkOpener.Service);
    }
}
