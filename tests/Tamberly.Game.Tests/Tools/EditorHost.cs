using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;
using Tamberly.Engine.Timing;
using Tamberly.LevelEditor;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Tools;

/// <summary>
/// The level editor in a headless host on a content folder (the shipped one by default), with a
/// temporary output folder and a save check on a clock that steps at every reading.
/// </summary>
internal sealed class EditorHost : IDisposable
{
    public const string ShippedKey = "kT7mB2qX";

    private readonly TestServices services = new();

    public EditorHost(string? contentRoot = null, string key = ShippedKey, bool withOutput = true)
    {
        Output = Directory.CreateTempSubdirectory("editor-out").FullName;
        GameSettings.Use(new GameSettings { ContentKey = key });
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            ContentRoot = contentRoot ?? Path.Combine(RepositoryPaths.Root, "content"),
            // The save check runs as soon as it is started; its answer still comes in a later frame.
            Workers = new RunAtOnce(),
        });
        FileManager.InitPersistentDataPath(Host.Engine.DataPath);
        LevelEditorScene.Register(Host.Engine, withOutput ? Output : null);
        Host.Engine.Scenes.LoadScene(LevelEditorScene.SceneIndex);
        Host.RunFor(1);
        Editor = Host.FindComponent<LevelEditorController>()!;
        Editor.checkClock = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(0.01) };
    }

    public HeadlessHost Host { get; }

    public LevelEditorController Editor { get; }

    public string Output { get; }

    public string Status => Editor.textStatus.Value;

    /// <summary>Selects the language in the drop-down and loads the level; a reset board when <paramref name="reset"/>.</summary>
    public void Open(SystemLanguageEx language, bool reset)
    {
        Editor.OnLanguageChanged(Editor.gameDatas.Keys.ToList().IndexOf(language));
        Editor.OnClickLoad();
        if (reset)
        {
            Editor.OnClickReset();
        }

        Host.RunFor(0.5);
    }

    /// <summary>
    /// Presses the letter's centre and drags it by injected touches until its centre lies on
    /// <paramref name="to"/>, then lets the tweens end. The drag begins at the first move past the
    /// threshold, so the letter keeps that first step as its offset from the finger.
    /// </summary>
    public void Drag(Letter letter, Vector2 to)
    {
        var from = Centre(letter.Transform.position);
        var step = new Vector2(0, 30);
        Host.TouchDown(from);
        Host.RunFrames(1);
        Host.TouchMove(from + step);
        Host.RunFrames(1);
        Host.TouchMove(to + step);
        Host.RunFrames(1);
        Host.TouchUp(to + step);
        Host.RunFrames(1);
        Host.RunFor(0.5);
    }

    /// <summary>Taps the centre of an object's rectangle.</summary>
    public void Tap(Engine.Scene.SceneObject target)
    {
        var at = CentreOf(target);
        Host.TouchDown(at);
        Host.RunFrames(1);
        Host.TouchUp(at);
        Host.RunFrames(1);
    }

    public static Vector2 Centre(Vector3 world) => new(world.X, world.Y);

    /// <summary>The middle of an object's rectangle in canvas units, whatever its pivot.</summary>
    public static Vector2 CentreOf(Engine.Scene.SceneObject target) => target.Transform.TransformPoint(target.Transform.Rect.Center);

    public IEnumerable<string> FilesWritten() =>
        Directory.EnumerateFiles(Output, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Output, f));

    private sealed class RunAtOnce : IWorkerScheduler
    {
        private readonly ManualWorkerScheduler queue = new();

        public Task<T> Run<T>(Func<CancellationToken, T> work, CancellationToken ct)
        {
            var task = queue.Run(work, ct);
            queue.RunAll();
            return task;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        services.Dispose();
        Directory.Delete(Output, recursive: true);
    }
}
