namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// The hand-kept word sources' line form: three fields separated by "|", blank lines and lines starting with
/// "#" skipped. A line of another shape stops the build with the file, the line number and the form expected.
/// </summary>
internal static class FieldLines
{
    /// <summary>The lines of <paramref name="path"/> as (line number, three trimmed fields); none when the file is missing.</summary>
    public static IEnumerable<(int LineNo, string[] Fields)> Read(string path, string form)
    {
        if (!File.Exists(path))
            yield break;
        int lineNo = 0;
        foreach (string raw in File.ReadAllLines(path))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            string[] f = line.Split('|', StringSplitOptions.TrimEntries);
            if (f.Length != 3 || f.Any(x => x.Length == 0))
                throw new BuildException($"{path}:{lineNo}: expected \"{form}\"");
            yield return (lineNo, f);
        }
    }
}
