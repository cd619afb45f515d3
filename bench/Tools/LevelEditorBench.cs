using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamberly.Bench.Loading;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.LevelEditor;
using Tamberly.Services;

namespace Tamberly.Bench.Tools;

/// <summary>
/// The level editor on the shipped content, headless. Load: opening the largest English Normal level
/// (most letters) on an empty board, its columns and grid built, and the frame that removes the old ones.
/// Drag: one frame of a letter dragged to and fro across the grid. The allocation column is bytes per
/// call; the drag's goal is none and under 2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LevelEditorBench
{
    private IDisposable scope = null!;
    private HeadlessHost host = null!;
    private LevelEditorController editor = null!;
    private Vector2 finger;
    private int frame;

    /// <summary>Sets up an editor on the shipped content with <see cref="LargestLevel"/> open.</summary>
    internal static (IDisposable Scope, HeadlessHost Host, LevelEditorController Editor) Open()
    {
        var scope = GameServices.Use(new GameServices());
        GameSettings.Use(new GameSettings { ContentKey = LoadingRun.ContentKey });
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            ContentRoot = Path.Combine(LoadingRun.RepositoryRoot, "content"),
        });
        FileManager.InitPersistentDataPath(host.Engine.DataPath);
        LevelEditorScene.Register(host.Engine, null);
        host.Engine.Scenes.LoadScene(LevelEditorScene.SceneIndex);
        host.RunFor(1);
        var editor = host.FindComponent<LevelEditorController>()!;
        editor.OnLanguageChanged(editor.gameDatas.Keys.ToList().IndexOf(SystemLanguageEx.English));
        editor.inputLevel = LargestLevel(editor) + 1;
        editor.OnClickLoad();
        editor.OnClickReset();
        host.RunFor(1);
        return (scope, host, editor);
    }

    /// <summary>The 0-based index of the English Normal level with the most letters.</summary>
    internal static int LargestLevel(LevelEditorController editor)
    {
        var levels = editor.gameDatas[SystemLanguageEx.English].Levels.levelWords;
        return Enumerable.Range(0, levels.Count).MaxBy(i => levels[i].Sum(w => w.word.Length));
    }

    [GlobalSetup]
    public void Setup()
    {
        (scope, host, editor) = Open();
        var letter = editor.wordManagers[0].wordLetters.Keys.First();
        var p = letter.Transform.position;
        finger = new Vector2(p.X, p.Y);
        host.TouchDown(finger);
        host.RunFrames(1);
        for (int i = 0; i < 120; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        scope.Dispose();
    }

    [Benchmark]
    public void Load()
    {
        editor.LoadGameData(true);
        host.RunFrames(1);
    }

    [Benchmark]
    public void DragFrame()
    {
        // 60 frames down towards the grid, 60 back up, 12 canvas units a frame.
        finger.Y += (frame++ / 60 % 2 == 0 ? -12f : 12f);
        host.TouchMove(finger);
        host.RunFrames(1);
    }
}
