/*
 * Checks how ResourceStore finds, loads, caches and refuses content, using real files in a
 * temporary folder. The constructor opens a log scope, creates the store and fills the folder with
 * a small set of texts, images and one sound; tests add broken files or links of their own. Failed
 * loads give null or an empty list and not an exception, so many tests also look at the captured
 * warnings and errors to see that the failure was reported, and how often.
 */
using StbImageWriteSharp;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly TextureRegistry textures = new();
    private readonly CapturingLogSink logs = new();
    private readonly IDisposable scope;
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // The scope opens before the store is made, so that whatever the store logs from the start
        // is captured.
        scope = logs.BeginScope();
        store = new ResourceStore(content.Path, textures);
        // File.WriteAllText adds no byte-order mark of its own, so the mark is put into the text
        // to give the loader one to drop.
        Write("Levels/Normal/English.txt", "\uFEFFword;list---tip");
        Write("Config/GameConfig.json", "{}");
        Write("Dict/English", "plain");
        // Written out of name order, with different sizes, so that tests can check the sorting and
        // tell the two files named a_tile apart.
        WritePng("Themes/UI/UI1/b_tile.png", 2, 1, 255);
        WritePng("Themes/UI/UI1/a_tile.png", 1, 1, 10);
        WritePng("Themes/UI/UI1/More/a_tile.png", 3, 3, 20);
        WritePng("Themes/UI/UI1/More/c_tile.png", 1, 2, 30);
        Write("Themes/UI/UI1/notes.txt", "not an image");
        Write("Sounds/click.ogg", "OggS");
    }

    public void Dispose()
    {
        scope.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The null rows cover a missing file, paths that climb out of the folder, an absolute path and
    /// an empty one. The caller gets null for each of them alike.
    /// </summary>
    public static TheoryData<string, string?> Texts => new()
    {
        { "Levels/Normal/English", "word;list---tip" },  // ending found, byte-order mark dropped
        { "Levels\\Normal\\English", "word;list---tip" }, // a backslash separates too
        { "Levels/Normal/English.txt", "word;list---tip" },
        { "Config/GameConfig", "{}" },
        { "Dict/English", "plain" },                      // a file with no ending
        { "Levels/Normal/French", null },
        { "../outside", null },
        { "Levels/../../outside", null },
        { "/etc/passwd", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsLoadByPathWithoutTheirEnding(string path, string? expected)
    {
        Assert.Equal(expected, store.LoadText(path));
    }

    [Fact]
    public void AMissingResourceWarnsOncePerPath()
    {
        Assert.Null(store.LoadText("Mean/Klingon"));
        Assert.Null(store.LoadText("Mean/Klingon"));
        Assert.Null(store.LoadSprite("Mean/Klingon"));

        // Three loads give two warnings: the repeated text load is silent, but the same path asked
        // for as a sprite is reported again.
        Assert.Equal(2, logs.Warnings.Count); // once as a text, once as a sprite
        Assert.Contains("Mean/Klingon", logs.Warnings[0].Message);
    }

    [Fact]
    public void ASpriteIsDecodedRegisteredForDrawingAndCached()
    {
        var sprite = store.LoadSprite("Themes/UI/UI1/b_tile")!;

        Assert.Equal(("b_tile", 2, 1), (sprite.Name, sprite.Width, sprite.Height));
        // Pixels are four bytes each in the order red, green, blue, alpha; WritePng made this one
        // pure red and opaque.
        Assert.Equal([255, 0, 0, 255], sprite.Pixels[..4]);
        Assert.True(textures.TryGet(sprite.TextureId, out var texture));
        Assert.Equal(2, texture.Width);
        // The same object comes back although this path has the ending, so both spellings share
        // one cache entry.
        Assert.Same(sprite, store.LoadSprite("Themes/UI/UI1/b_tile.png"));
    }

    [Fact]
    public void AllSpritesOfAFolderComeInPathOrderAndTheFirstOfANameWins()
    {
        var sprites = store.LoadAllSprites("Themes/UI/UI1");

        Assert.Equal(["a_tile", "c_tile", "b_tile"], sprites.Select(s => s.Name));
        // The comparison is by character code, where the capital M comes before a small a. The 3 x
        // 3 image is therefore met first, and the 1 x 1 one of the same name is left out.
        Assert.Equal((3, 3), (sprites[0].Width, sprites[0].Height)); // "More/a_tile.png" sorts before "a_tile.png"
        // A missing folder gives an empty list, not null.
        Assert.Empty(store.LoadAllSprites("Themes/UI/UI9"));
    }

    [Fact]
    public async Task AudioClipsAndAsynchronousLoads()
    {
        var clip = store.LoadAudioClip("Sounds/click");
        Assert.Equal("click", clip!.Name);
        // The sound file holds just four letters, so a clip is made from its name and path without
        // being decoded.
        Assert.True(File.Exists(clip.Path));

        Assert.Equal("{}", await store.LoadTextAsync("Config/GameConfig"));
        Assert.Equal("c_tile", (await store.LoadSpriteAsync("Themes/UI/UI1/More/c_tile"))!.Name);
        Assert.Null(await store.LoadBytesAsync("Nothing/Here"));
    }

    [Fact]
    public void ADamagedImageIsAnErrorAndGivesNull()
    {
        Write("Broken/bad.png", "not a png at all");
        Assert.Null(store.LoadSprite("Broken/bad"));
        // The file exists but cannot be decoded, which is logged as an error, unlike the warning
        // for a missing one.
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void SymbolicLinksServeOnlyWhatLiesInsideTheContentFolder()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("secret.txt"), "outside text");
        var pixels = new byte[] { 1, 2, 3, 255 };
        using (var png = File.Create(outside.File("outside.png")))
        {
            new ImageWriter().WritePng(pixels, 1, 1, ColorComponents.RedGreenBlueAlpha, png);
        }

        Directory.CreateDirectory(content.File("Links"));
        File.CreateSymbolicLink(content.File("Links/system"), "/etc/hostname");
        File.CreateSymbolicLink(content.File("Links/secret.txt"), outside.File("secret.txt"));
        // Resolved from the Links folder: one step up is the content folder, two steps up its
        // parent. This works only because both temporary folders have the same parent.
        File.CreateSymbolicLink(content.File("Links/relative.txt"), "../../" + Path.GetFileName(outside.Path) + "/secret.txt");
        Directory.CreateSymbolicLink(content.File("Themes/UI/UI2"), outside.Path);
        // Sits inside a folder that is otherwise fine, to show that a folder search does not walk
        // out through a link.
        Directory.CreateSymbolicLink(content.File("Themes/UI/UI1/Outside"), outside.Path);
        File.CreateSymbolicLink(content.File("Links/words.txt"), content.File("Levels/Normal/English.txt"));
        Directory.CreateSymbolicLink(content.File("Alias"), content.File("Levels"));

        Assert.Null(store.LoadText("Links/system"));
        Assert.Null(store.LoadText("Links/secret"));
        Assert.Null(store.LoadBytes("Links/relative"));
        Assert.Null(store.LoadText("Themes/UI/UI2/secret"));
        Assert.Null(store.LoadSprite("Themes/UI/UI2/outside"));
        Assert.Empty(store.LoadAllSprites("Themes/UI/UI2"));
        Assert.DoesNotContain("outside", store.LoadAllSprites("Themes/UI/UI1").Select(s => s.Name));
        // The seven loads above give exactly five of these warnings, so a change in which of them
        // warns shows up here.
        Assert.Equal(5, logs.Warnings.Count(w => w.Message.Contains("not a path inside the content folder")));

        // Links that stay inside are followed, and so is a content folder that is itself a link.
        Assert.Equal("word;list---tip", store.LoadText("Links/words"));
        Assert.Equal("word;list---tip", store.LoadText("Alias/Normal/English"));
        using var elsewhere = new TempFolder();
        // The root itself is a link here. If resolved file paths were compared with an unresolved
        // root, each file would seem to lie outside.
        Directory.CreateSymbolicLink(elsewhere.File("content"), content.Path);
        Assert.Equal("{}", new ResourceStore(elsewhere.File("content"), textures).LoadText("Config/GameConfig"));
    }

    [Fact]
    public void APathWithANulIsRefusedWithAWarning()
    {
        // The .NET path methods throw on a NUL character. The store must turn that into its usual
        // null or empty result, with one warning per call.
        Assert.Null(store.LoadText("Levels/Normal/English\0.txt"));
        Assert.Null(store.LoadSprite("Themes/UI/UI1/a_tile\0"));
        Assert.Empty(store.LoadAllSprites("Themes\0"));
        Assert.Equal(3, logs.Warnings.Count);
    }

    private void Write(string relative, string text)
    {
        var path = content.File(relative);
        // File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private void WritePng(string relative, int width, int height, byte red)
    {
        // Four bytes per pixel. For a 2 x 1 image that is 8 bytes, with red set at 0 and 4 and
        // alpha at 3 and 7; green and blue stay zero.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 3] = 255;
        }

        var path = content.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }
}
