using System.Numerics;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Panels.GameText;

/// <summary>
/// The real game headless at 1080 by 1920, run into its first level (Normal level 1) until play has
/// begun; <see cref="Layout"/> replaces that level's words in the word panel with fixture words.
/// </summary>
internal sealed class PanelHost : IDisposable
{
    public PanelHost()
    {
        Hub = new HubHost();
        Hub.RunUntilState(ControlCanvasState.Game);
        Assert.True(Hub.Host.RunUntil(() => Game.isStart, 5));
        // The first level's guide stands over the panel until it ends.
        Tamberly.Tests.Shell.Guide.GuideSteps.EndGuides(Hub.Host);
    }

    public HubHost Hub { get; }

    public Tamberly.Engine.Hosting.HeadlessHost Host => Hub.Host;

    public CanvasGameText Panel => CanvasGameText.instance!;

    public ControlGame Game => Hub.Game;

    public ControlMain Main => Hub.Main;

    /// <summary>Half the canvas height: world y of the panel's top edge, where its anchored positions start.</summary>
    public float Top => Host.Engine.CanvasSize.Y / 2f;

    /// <summary>Clears the panel at once and lays <paramref name="words"/> out at the current level; runs a frame.</summary>
    public CanvasGameText Layout(params string[] words)
    {
        Panel.ClearCompleteTextNow();
        Panel.SetCompleteText([.. words]);
        Host.RunFrames(1);
        return Panel;
    }

    public ButtonComplete Button(int displayIndex) => Panel.buttons[displayIndex].GetComponent<ButtonComplete>()!;

    public ImageCanRemove Mark(int displayIndex) => Panel.canRemoves[displayIndex].GetComponent<ImageCanRemove>()!;

    /// <summary>A tap at a world point (one world unit is one canvas unit), and the frames to deliver it.</summary>
    public void Tap(Vector3 world)
    {
        var point = new Vector2(world.X, world.Y);
        Host.TouchDown(point);
        Host.RunFrames(1);
        Host.TouchUp(point);
        Host.RunFrames(1);
    }

    public void Dispose() => Hub.Dispose();
}
