namespace Tamberly;

/// <summary>A word with its meaning lines, in the order they are shown.</summary>
public class WordMean
{
    public string word;

    public List<string> means;

    public WordMean(string word, List<string> means)
    {
        this.word = word;
        this.means = means;
    }
}
