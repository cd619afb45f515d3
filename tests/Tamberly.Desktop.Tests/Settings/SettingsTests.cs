using System.Collections;
using Tamberly.Desktop.Launch;
using Tamberly.Desktop.Settings;
using Tamberly.Services;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    // The settings go to this test's own services, not to the instance the whole test process shares.
    private readonly IDisposable services = GameServices.Use(new GameServices());

    public void Dispose()
    {
        services.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void An_environment_override_reaches_the_game()
    {
        Assert.Null(PlatformUtility.GetStoreUrl("com.example.words"));

        Program.HandSettingsToGame(new LaunchOptions(), new Hashtable
        {
            ["TAMBERLY_Store__Host"] = "store.example.org",
            ["TAMBERLY_Content__Key"] = "fromEnvironment",
            ["Store__Host"] = "not.ours.example",
        });

        Assert.Equal("https://store.example.org/store/apps/details?id=com.example.words", PlatformUtility.GetStoreUrl("com.example.words"));
        Assert.Equal("fromEnvironment", GameSettings.Current.ContentKey);
        // The shipped appsettings.json still gives what nothing overrides.
        Assert.Equal("", GameSettings.Current.ConfigServerAddress);
    }

    public static TheoryData<string?, string?, string?, string> Layers => new()
    {
        // appsettings.json, environment, command line -> the content key the game gets
        { null, null, null, "" },
        { "file", null, null, "file" },
        { "file", "environment", null, "environment" },
        { "file", "environment", "line", "line" },
        { null, null, "line", "line" },
        { "file", "", null, "" },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_source_overrides_the_one_before(string? file, string? environment, string? line, string expected)
    {
        if (file is not null)
        {
            File.WriteAllText(folder.File("appsettings.json"), $$"""{ "Content": { "Key": "{{file}}" }, "Other": { "Thing": 1 } }""");
        }

        var env = new Hashtable();
        if (environment is not null)
        {
            env["tamberly_content__key"] = environment;
        }

        var overrides = line is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["Content:Key"] = line };

        Assert.Equal(expected, DesktopSettings.Load(folder.Path, env, overrides).ContentKey);
    }
}
