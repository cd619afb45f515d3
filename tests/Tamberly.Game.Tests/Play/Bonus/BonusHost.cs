using Tamberly.Engine.Audio;
using Tamberly.Engine.Hosting;
using Tamberly.Tests.Shell;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Play.Bonus;

/// <summary>
/// The real game headless on the first run's level (Normal level index 0, the newest, so bonus words
/// count), past its hand-over to play and its guide, with the sounds recorded from then on.
/// </summary>
internal sealed class BonusHost : IDisposable
{
    public BonusHost()
    {
        Hub = new HubHost();
        Hub.RunUntilState(ControlCanvasState.Game);
        Assert.True(Host.RunUntil(() => Game.isStart, 10), "The level never began.");
        // The first level guides its first swipe, and a guide holds the back key.
        GuideSteps.EndGuides(Host);
        Audio.ClearRecords();
    }

    public HubHost Hub { get; }

    public HeadlessHost Host => Hub.Host;

    public ControlGame Game => Hub.Game;

    public ControlMain Main => Hub.Main;

    public CanvasBonusWord Panel => CanvasBonusWord.instance!;

    public HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.For(Host.Engine);

    public string[] Effects => [.. Audio.Effects.Select(e => e.Clip)];

    /// <summary>The words the panel's entries show, in their order under the list.</summary>
    public string[] Entries() =>
        [.. Panel.textBonusWords.SceneObject.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<ButtonTextWord>()!.word)];

    public void Dispose() => Hub.Dispose();
}
