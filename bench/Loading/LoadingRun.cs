using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Services;
using Tamberly.Shell;

namespace Tamberly.Bench.Loading;

/// <summary>
/// One real start-up on the shipped English content in a headless host of its own, with fresh game
/// services and the shipped content key: scene 0 loaded, frames run by the caller.
/// </summary>
internal sealed class LoadingRun : IDisposable
{
    private readonly IDisposable scope;

    public LoadingRun()
    {
        scope = GameServices.Use(new GameServices());
        GameSettings.Use(new GameSettings { ContentKey = ContentKey });
        DataManager.Context = new GameContext();
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(RepositoryRoot, "content") });
        ScreenTemplates.Register(Host.Engine.Templates);
        GameScenes.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
    }

    /// <summary>The key the shipped level texts are enciphered with (desktop/appsettings.json).</summary>
    public const string ContentKey = "kT7mB2qX";

    public HeadlessHost Host { get; }

    public bool Activated => Host.Engine.Scenes.ActiveSceneIndex == GameScenes.Main;

    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tamberly.slnx")))
            {
                folder = folder.Parent;
            }
            return folder?.FullName ?? throw new DirectoryNotFoundException("The repository (Tamberly.slnx) was not found above the benchmark.");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
    }
}
