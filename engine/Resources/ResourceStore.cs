using System.Collections.Concurrent;
using StbImageSharp;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Resources;

/// <summary>
/// Loads resources by path under the content folder. Paths use "/" (a "\" counts as one too) and need
/// no file ending: the known endings of each kind are tried in turn. A path that climbs out of the
/// content folder ("..", an absolute path, a symbolic link that leads outside it) or holds a NUL is
/// refused with a warning. A missing resource gives null and one warning per path. A sprite takes its
/// nine-slice border from the nearest <c>slices.json</c> at or above its folder (see
/// <see cref="SpriteBorders"/>). Loads may run on any thread; the asynchronous forms read and decode on
/// the thread pool.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextEndings = [".txt", ".json", ".bytes", ".csv"];
    private static readonly string[] SpriteEndings = [".png"];
    private static readonly string[] AudioEndings = [".ogg", ".wav", ".mp3"];

    private readonly TextureRegistry textures;
    private readonly ConcurrentDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    // Sprites by the path they were asked for, so that a UI built again and again does not look for its files each time.
    private readonly ConcurrentDictionary<string, Sprite> spritesByPath = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> warned = new(StringComparer.Ordinal);
    private readonly Lazy<string> realRoot;
    private readonly SpriteBorders borders;

    public ResourceStore(string root, TextureRegistry textures)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(textures);
        Root = Path.GetFullPath(root);
        realRoot = new Lazy<string>(() => RealPath(Root));
        this.textures = textures;
        borders = new SpriteBorders(Root);
    }

    /// <summary>The store of the engine on the calling flow.</summary>
    public static ResourceStore? Current => EngineLoop.Current?.Resources;

    /// <summary>The content folder, as a full path.</summary>
    public string Root { get; }

    public string? LoadText(string path)
    {
        var bytes = LoadBytesWith(path, TextEndings, "text");
        return bytes is null ? null : DecodeText(bytes);
    }

    public byte[]? LoadBytes(string path) => LoadBytesWith(path, TextEndings, "file");

    /// <summary>Loads and decodes a PNG; the same path gives the same sprite object every time.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (spritesByPath.TryGetValue(path, out var known))
        {
            return known;
        }
        var file = Locate(path, SpriteEndings, "sprite");
        var sprite = file is null ? null : LoadSpriteFile(file);
        if (sprite is not null)
        {
            spritesByPath.TryAdd(path, sprite);
        }
        return sprite;
    }

    /// <summary>
    /// Every sprite in a folder and its subfolders, ordered by relative path (ordinal); when two files
    /// share a name, the first in that order wins.
    /// </summary>
    public Sprite[] LoadAllSprites(string folder)
    {
        var dir = Resolve(folder);
        if (dir is null || !Directory.Exists(dir))
        {
            WarnOnce(folder, "sprite folder");
            return [];
        }

        var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => SpriteEndings.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase) && LeadsInside(f))
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<Sprite>();
        foreach (var relative in files)
        {
            if (!seen.Add(Path.GetFileNameWithoutExtension(relative)))
            {
                continue;
            }

            var sprite = LoadSpriteFile(Path.Combine(dir, relative));
            if (sprite is not null)
            {
                result.Add(sprite);
            }
        }

        return result.ToArray();
    }

    public AudioClip? LoadAudioClip(string path)
    {
        var file = Locate(path, AudioEndings, "audio clip");
        return file is null ? null : new AudioClip(Path.GetFileNameWithoutExtension(file), file);
    }

    public Task<string?> LoadTextAsync(string path) => Task.Run(() => LoadText(path));

    public Task<byte[]?> LoadBytesAsync(string path) => Task.Run(() => LoadBytes(path));

    public Task<Sprite?> LoadSpriteAsync(string path) => Task.Run(() => LoadSprite(path));

    public Task<Sprite[]> LoadAllSpritesAsync(string folder) => Task.Run(() => LoadAllSprites(folder));

    public Task<AudioClip?> LoadAudioClipAsync(string path) => Task.Run(() => LoadAudioClip(path));

    /// <summary>
    /// The full path for a resource path, or null when the path is empty, absolute or leaves the
    /// content folder. The file need not exist.
    /// </summary>
    internal string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0'))
        {
            return null;
        }

        var normal = path.Replace('\\', '/').Trim('/');
        if (path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path) || normal.Contains(':'))
        {
            return null;
        }

        var parts = normal.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p is "." or ".."))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine([Root, .. parts]));
        return IsUnder(full, Root) && LeadsInside(full) ? full : null;
    }

    /// <summary>
    /// True when <paramref name="full"/>, with every symbolic link on the way followed, still lies in the
    /// content folder (itself followed the same way, so a linked content folder works).
    /// </summary>
    private bool LeadsInside(string full) => IsUnder(RealPath(full), realRoot.Value);

    private static bool IsUnder(string path, string folder) =>
        path.StartsWith(folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The path with the symbolic links of its existing parts followed; the parts that do not exist are
    // kept as they are. A loop of links (or a chain deeper than the system allows) counts as outside.
    private static string RealPath(string full, int depth = 0)
    {
        if (depth > 40)
        {
            return "";
        }

        var top = Path.GetPathRoot(full) ?? "";
        var current = top;
        foreach (var part in full[top.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            string? target = null;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable: treated as no link, and the open that follows reports it.
            }

            current = target is null ? next : RealPath(Path.GetFullPath(target, current), depth + 1);
            if (current.Length == 0)
            {
                return "";
            }
        }

        return current;
    }

    private byte[]? LoadBytesWith(string path, string[] endings, string kind)
    {
        var file = Locate(path, endings, kind);
        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The {kind} \"{path}\" ({file}) could not be read.", e);
            return null;
        }
    }

    private string? Locate(string path, string[] endings, string kind)
    {
        var full = Resolve(path);
        if (full is null)
        {
            WarnOnce(path, kind, "is not a path inside the content folder");
            return null;
        }

        foreach (var candidate in (string[])[full, .. endings.Select(e => full + e)])
        {
            if (File.Exists(candidate))
            {
                if (LeadsInside(candidate))
                {
                    return candidate;
                }

                WarnOnce(path, kind, "is not a path inside the content folder");
                return null;
            }
        }

        WarnOnce(path, kind);
        return null;
    }

    private Sprite? LoadSpriteFile(string file)
    {
        if (sprites.TryGetValue(file, out var cached))
        {
            return cached;
        }

        try
        {
            using var stream = File.OpenRead(file);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var id = textures.Register(image.Width, image.Height, image.Data);
            var sprite = new Sprite(Path.GetFileNameWithoutExtension(file), image.Width, image.Height, image.Data, id)
            {
                Border = borders.For(file),
            };
            return sprites.GetOrAdd(file, sprite);
        }
        catch (Exception e)
        {
            // A damaged or foreign file may fail the decoder in any way; it must not take the game down.
            Log.Error($"The image {file} could not be decoded.", e);
            return null;
        }
    }

    // Text resources are UTF-8; a byte-order mark, which some editors add, is not part of the text.
    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return System.Text.Encoding.UTF8.GetString(span);
    }

    private void WarnOnce(string path, string kind, string reason = "was not found")
    {
        if (warned.TryAdd(kind + "\n" + path, 0))
        {
            Log.Warning($"The {kind} \"{path}\" {reason} under {Root}.");
        }
    }
}
