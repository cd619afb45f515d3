using Tamberly.Tests.Data;

namespace Tamberly.Tests.Shell;

/// <summary>
/// A content folder of a test's own, written before its host starts and deleted after: the texts it
/// is given, and sprites copied from the shipped content under new names. Like every content folder it
/// holds the fonts, since an engine reads fonts from its own content folder only.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "tamberly-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder("Fonts");
    }

    public string Root { get; }

    public FixtureContent Text(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Copies a shipped sprite (content-relative, with ending) to a path of the fixture.</summary>
    public FixtureContent Sprite(string relativePath, string shippedPath)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(RepositoryPaths.Content(shippedPath), path);
        return this;
    }

    /// <summary>Copies a whole shipped folder.</summary>
    public FixtureContent Folder(string relativePath)
    {
        string source = RepositoryPaths.Content(relativePath);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, relativePath, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow file system is left for the temp cleaner.
        }
    }
}
