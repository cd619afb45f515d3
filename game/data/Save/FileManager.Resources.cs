using System.Globalization;
using Tamberly.Engine.Resources;
using Tamberly.Services;

namespace Tamberly.Data;

public static partial class FileManager
{
    /// <summary>
    /// The content store resources are read from: the one handed in (tests, tools), else the running
    /// engine's.
    /// </summary>
    public static ResourceStore Resources
    {
        get => GameServices.Current.resources ?? ResourceStore.Current
            ?? throw new InvalidOperationException("No content store: no engine is running and none was handed to FileManager.Resources.");
        set => GameServices.Current.resources = value;
    }

    /// <summary>
    /// Joins resource path parts with "/", the one separator the content store and every platform
    /// agree on; numbers are written in the invariant culture. Empty parts are left out.
    /// </summary>
    public static string JoinResourcePath(string path, params object[] parts)
    {
        var pieces = new List<string>(parts.Length + 1) { path };
        foreach (object part in parts)
        {
            pieces.Add(Convert.ToString(part, CultureInfo.InvariantCulture) ?? "");
        }
        return string.Join("/", pieces.Where(p => p.Length > 0));
    }

    /// <summary>
    /// One resource of type <typeparamref name="T"/> (text as <see cref="string"/>, raw
    /// <see cref="byte"/>[], <see cref="Sprite"/> or <see cref="AudioClip"/>) at the path joined
    /// from the parts; null when there is none.
    /// </summary>
    public static T? LoadResource<T>(string path, params object[] parts) where T : class
    {
        return (T?)Load(typeof(T), JoinResourcePath(path, parts));
    }

    /// <summary>Every resource of type <typeparamref name="T"/> in a folder; only sprites are listed by folder.</summary>
    public static T[] LoadAllResource<T>(string path, params object[] parts) where T : class
    {
        if (typeof(T) != typeof(Sprite))
        {
            throw new NotSupportedException("Only sprites are loaded by folder, not " + typeof(T).Name + ".");
        }
        return (T[])(object)Resources.LoadAllSprites(JoinResourcePath(path, parts));
    }

    /// <summary>A load of <see cref="LoadResource{T}"/> that completes later, read off the main thread.</summary>
    public static Task<T?> LoadResourceAsync<T>(string path, params object[] parts) where T : class
    {
        string full = JoinResourcePath(path, parts);
        ResourceStore store = Resources;
        return Task.Run(() => (T?)Load(typeof(T), full, store));
    }

    /// <summary>The bytes of the text resource at path + "/" + the language's name; null when missing.</summary>
    public static byte[]? LoadResourceToBytes(string path, SystemLanguageEx language)
    {
        return Resources.LoadBytes(JoinResourcePath(path, language.ToString()));
    }

    private static object? Load(Type type, string path, ResourceStore? store = null)
    {
        store ??= Resources;
        if (type == typeof(string))
        {
            return store.LoadText(path);
        }
        if (type == typeof(byte[]))
        {
            return store.LoadBytes(path);
        }
        if (type == typeof(Sprite))
        {
            return store.LoadSprite(path);
        }
        if (type == typeof(AudioClip))
        {
            return store.LoadAudioClip(path);
        }
        throw new NotSupportedException("Resources of type " + type.Name + " are not loaded by path.");
    }
}
