/*
 * Climbs from the folder of the running tests until a parent holds Tamberly.slnx, so content is
 * read from the repository at any depth of build output.
 */
namespace Tamberly.Tests.Data;

/// <summary>Finds files of the repository from the test's output folder.</summary>
internal static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            // Parent is null above the drive root, which ends the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tamberly.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("The repository root (Tamberly.slnx) is not above " + AppContext.BaseDirectory);
        }
    }

    public static string Content(string relative) => Path.Combine(Root, "content", relative);
}
