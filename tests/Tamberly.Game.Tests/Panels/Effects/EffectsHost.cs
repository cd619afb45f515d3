using Tamberly.Engine.Scene;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.Effects;

/// <summary>The shell's managers headless at 1080 by 1920 (one world unit a canvas unit), English installed, with the ads fake.</summary>
internal sealed class EffectsHost : IDisposable
{
    private readonly ShellHost shell = new();

    public EffectsHost()
    {
        shell.InstallLanguage(SystemLanguageEx.English);
        Ads = new SceneObject("Ads").AddComponent<FakeAds>();
        Host.RunFrames(1);
    }

    public Tamberly.Engine.Hosting.HeadlessHost Host => shell.Host;

    public SceneObject Root => shell.Root;

    public FakeAds Ads { get; }

    public T Make<T>(string path) where T : class =>
        Templates.Instantiate(path, Root).GetComponent<T>() ?? throw new InvalidOperationException(path);

    public void Dispose() => shell.Dispose();
}
