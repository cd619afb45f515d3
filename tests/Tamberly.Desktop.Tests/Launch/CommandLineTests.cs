using Tamberly.Desktop.Launch;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Launch;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public CommandLineTests()
    {
        Directory.CreateDirectory(folder.File("content/Config"));
        File.WriteAllText(folder.File("content/Config/GameConfig.json"), "{}");
        Directory.CreateDirectory(folder.File("empty"));
        Directory.CreateDirectory(folder.File("shots.png"));
        File.WriteAllText(folder.File("file"), "");
    }

    public void Dispose() => folder.Dispose();

    // {tmp} stands for a fresh folder holding content/ (game content), empty/, shots.png/ (a folder) and file.
    // The expected exit code is null when the line is accepted and the game would start.
    public static TheoryData<string, int?, string> Lines => new()
    {
        { "", null, "" },
        { "--help", 0, "Usage: Tamberly" },
        { "--frames 3 --bogus --help", 0, "Usage: Tamberly" },
        { "--bogus", 2, "Unknown flag --bogus." },
        { "-frames 3", 2, "Unexpected argument \"-frames\"" },
        { "--frames 3 60", 2, "Unexpected argument \"60\"" },
        { "--frames", 2, "The flag --frames needs a value." },
        { "--screenshot --frames 3", 2, "The flag --screenshot needs a value." },
        { "--data-dir=", 2, "The flag --data-dir needs a value." },
        { "--frames 0", 2, "--frames needs a whole number of at least 1, not \"0\"." },
        { "--frames ten", 2, "--frames needs a whole number" },
        { "--frames -3", 2, "--frames needs a whole number" },
        { "--frames 3 --frames=4", 2, "The flag --frames is given twice." },
        { "--gallery --animation-gallery", 2, "The flags --gallery and --animation-gallery exclude each other." },
        { "--shell-gallery --gallery", 2, "The flags --shell-gallery and --gallery exclude each other." },
        { "--gallery --gallery", 2, "The flag --gallery is given twice." },
        { "--gallery=yes", 2, "The flag --gallery takes no value." },
        { "--level-editor --editor-out presets --content {tmp}/content", null, "" },
        { "--gallery --level-editor", 2, "The flags --gallery and --level-editor exclude each other." },
        { "--level-editor --shell-gallery", 2, "The flags --level-editor and --shell-gallery exclude each other." },
        { "--level-editor --editor-out", 2, "The flag --editor-out needs a value." },
        { "--debug-panel --debug-panel", 2, "The flag --debug-panel is given twice." },
        { "--debug-panel=on", 2, "The flag --debug-panel takes no value." },
        { "--window 180x320", null, "" },
        { "--window 179x320", 2, "--window needs a size from 180x320 to 8192x8192 pixels" },
        { "--window 180x319", 2, "--window needs a size from 180x320" },
        { "--window 8193x9000", 2, "--window needs a size from 180x320" },
        { "--window 1080", 2, "--window needs a size from 180x320" },
        { "--screenshot {tmp}/new/deeper/shot.png", null, "" },
        { "--screenshot {tmp}/shot.jpg", 2, "--screenshot needs a file name ending in .png" },
        { "--screenshot {tmp}/.png", 2, "--screenshot needs a file name ending in .png" },
        { "--screenshot {tmp}/shots.png", 2, "--screenshot: {tmp}/shots.png is a folder." },
        { "--screenshot {tmp}/file/sub/shot.png", 2, "--screenshot: the folder {tmp}/file/sub cannot be made" },
        { "--content {tmp}/content", null, "" },
        { "--content {tmp}/missing", 2, "--content: the folder {tmp}/missing does not exist." },
        { "--content {tmp}/empty", 2, "--content: {tmp}/empty holds no game content (it has no Config/GameConfig.json)." },
        { "--Content:Key=abc --ConfigServer:Address=", null, "" },
        { "--store:host store.example.org", null, "" },
        { "--Store:Host", 2, "The flag --Store:Host needs a value." },
        { "--Foo:Bar=1", 2, "Unknown flag --Foo:Bar: there is no setting Foo:Bar." },
        { "--Content:Key=a --content:key=b", 2, "The setting Content:Key is given twice." },
        { "--ads dummy", null, "" },
        { "--ads=sim", null, "" },
        { "--ads live", 2, "--ads needs sim or dummy, not \"live\"." },
        { "--sim-ads {tmp}/file", null, "" },
        { "--sim-ads {tmp}/missing.json", 2, "--sim-ads: the file {tmp}/missing.json does not exist." },
        { "--open Bible:0", null, "" },
        { "--open=Twist:12", null, "" },
        { "--open Normal", 2, "--open needs Normal:N, Bible:N or Twist:N (N a level index from 0), a popup kind (" },
        { "--open ThemePreview", null, "" },
        { "--open=Dictionary", null, "" },
        { "--open normal:3", 2, "--open needs Normal:N" },
        { "--open Normal:-1", 2, "--open needs Normal:N" },
        { "--open DailyChallenge:0", 2, "--open needs Normal:N" },
        { "--open Normal:1 --open Normal:2", 2, "The flag --open is given twice." },
        { "--open Normal:1 --gallery", 2, "The flags --open and --gallery exclude each other." },
        { "--shell-gallery --open Bible:2", 2, "The flags --shell-gallery and --open exclude each other." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_run_refused_or_answered_with_the_usage(string line, int? exitCode, string firstLine)
    {
        var args = line.Replace("{tmp}", folder.Path).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var errors = new StringWriter();

        var options = Program.Prepare(args, output, errors);

        var code = options is null ? 2 : options.Help ? 0 : (int?)null;
        Assert.Equal(exitCode, code);
        var written = (code == 0 ? output : errors).ToString().Split(Environment.NewLine);
        Assert.StartsWith(firstLine.Replace("{tmp}", folder.Path), written[0]);
        if (code == 2)
        {
            // The reason is one line, then the usage.
            Assert.Equal(CommandLine.Usage.Split('\n')[0].TrimEnd(), written[1]);
        }
        else if (code is null)
        {
            Assert.Equal("", output.ToString() + errors);
        }
    }

    [Fact]
    public void An_accepted_line_gives_every_value_checked_and_in_full()
    {
        var options = CommandLine.Parse(
        [
            "--frames=90", "--screenshot", Path.Combine(folder.Path, "a", "..", "shot.PNG"), "--data-dir", "saves",
            "--content", Path.Combine(folder.Path, "content"), "--window", "1080X1920", "--animation-gallery",
            "--content:KEY=abc", "--Store:Host", "store.example.org",
        ]);

        Assert.Equal(90, options.Frames);
        Assert.Equal(folder.File("shot.PNG"), options.Screenshot);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal(folder.File("content"), options.ContentDir);
        Assert.Equal((1080, 1920), options.WindowSize);
        Assert.Equal(StartScene.AnimationGallery, options.Scene);
        Assert.Equal(OpenTarget.ForLevel(GameMode.Bible, 7), CommandLine.Parse(["--open", "Bible:7"]).Open);
        Assert.Equal(new Dictionary<string, string> { ["Content:Key"] = "abc", ["Store:Host"] = "store.example.org" }, options.Settings);
    }

    [Fact]
    public void A_refused_line_makes_no_screenshot_folder()
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--screenshot", folder.File("new/shot.png"), "--bogus"]));
        Assert.False(Directory.Exists(folder.File("new")));
    }

    [Fact]
    public void The_tool_flags_choose_the_editor_s_scene_its_output_folder_and_the_panel_over_the_game()
    {
        var options = CommandLine.Parse(["--editor-out", "my presets", "--level-editor"]);
        Assert.Equal(StartScene.LevelEditor, options.Scene);
        Assert.Equal("my presets", options.EditorOut);
        Assert.Null(CommandLine.Parse([]).EditorOut);
        Assert.False(CommandLine.Parse([]).DebugPanel);
        var panel = CommandLine.Parse(["--debug-panel"]);
        Assert.True(panel.DebugPanel);
        Assert.Equal(StartScene.Game, panel.Scene);
    }

    [Fact]
    public void The_usage_names_each_flag_once()
    {
        foreach (var flag in new[] { "--frames", "--screenshot", "--data-dir", "--content", "--window", "--gallery", "--animation-gallery", "--shell-gallery", "--open", "--level-editor", "--editor-out", "--debug-panel", "--help" })
        {
            Assert.Single(CommandLine.Usage.Split('\n'), l => l.TrimStart().StartsWith(flag + " ", StringComparison.Ordinal));
        }
    }
}
