/*
 * Checks the file helpers under the stores: atomic replacement, removal of leftover temporary
 * files and the choice of the data root. The tests work on real files in a temporary folder that
 * is deleted afterwards, and judge the result by what is on disk, including how many files remain.
 */
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Storage;

public sealed class FileStorageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AtomicWritesReplaceTheFileAndLeaveNoTemporaryFile()
    {
        var path = folder.File("sub/game_language.txt");
        AtomicFile.WriteAllText(path, "English");
        AtomicFile.WriteAllText(path, "Deutsch ä");
        AtomicFile.WriteAllBytes(folder.File("sub/raw.bin"), [1, 2, 3]);

        Assert.Equal("Deutsch ä", File.ReadAllText(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File("sub/raw.bin")));
        // Two targets were written three times in all; a temporary file left behind would make the
        // count three or more.
        Assert.Equal(2, Directory.GetFiles(folder.File("sub")).Length);
        // ReadAllText drops a byte-order mark silently, so only the raw bytes can show that none
        // was written.
        Assert.Equal("Deutsch ä"u8.ToArray(), File.ReadAllBytes(path)); // UTF-8, no byte-order mark
    }

    /// <summary>
    /// A removable name has a leading dot, 32 lowercase hex digits and the .tmp ending. The refused
    /// rows each break this: no dot, uppercase digits, no digits, or a plain .tmp file that may
    /// belong to someone else.
    /// </summary>
    [Theory]
    [InlineData(".game_gold.txt.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData("sub/.x.fedcba9876543210fedcba9876543210.tmp", true)]
    [InlineData("game_gold.txt.0123456789abcdef0123456789abcdef.tmp", false)]
    [InlineData(".game_gold.txt.0123456789ABCDEF0123456789ABCDEF.tmp", false)]
    [InlineData(".game_gold.txt.tmp", false)]
    [InlineData("notes.tmp", false)]
    public void OnlyTheTemporaryFilesOfAReplaceAreRemovedAsOrphans(string name, bool removed)
    {
        var path = folder.File(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "x");

        Assert.Equal(removed ? 1 : 0, AtomicFile.RemoveOrphans(folder.Path));
        Assert.Equal(!removed, File.Exists(path));
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheOldFileWhole()
    {
        var path = folder.File("game_challenge.txt");
        AtomicFile.WriteAllText(path, "{\"old\":true}");

        // The callback writes four bytes and then throws, so new content exists only in part when
        // the write is abandoned. The exception must reach the caller, and the single file left
        // shows that the partial one was cleaned up.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("{\"ne"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("{\"old\":true}", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    public static TheoryData<string?, string?, string, string> Roots => new()
    {
        // override, XDG_DATA_HOME, home, expected (relative to the test folder)
        { "custom", "/xdg", "home", "custom" },
        { null, "{root}/xdg", "home", "xdg/tamberly" },
        { null, "relative/xdg", "home", "home/.local/share/tamberly" },
        { null, null, "home", "home/.local/share/tamberly" },
        { "  ", "", "home", "home/.local/share/tamberly" },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void TheDataRootFollowsTheOverrideThenXdgThenHome(string? overrideDir, string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The rows are static and cannot know the test folder, so {root} is filled in here. A
        // relative XDG value stays relative, and the expected row shows it being passed over for
        // home.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg?.Replace("{root}", folder.Path) : null;
        // A null or blank override goes in unchanged so that Resolve itself has to treat it as
        // absent; joining it to the folder would turn it into a real path.
        var resolved = DataDirectory.Resolve(overrideDir is null || overrideDir.Trim().Length == 0 ? overrideDir : folder.File(overrideDir), Env, folder.File(home));

        Assert.Equal(folder.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }
}
