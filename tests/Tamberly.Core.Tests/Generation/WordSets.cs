namespace Tamberly.Tests.Generation;

/// <summary>Random level word sets and the grid size the play controller gives them.</summary>
internal static class WordSets
{
    /// <summary>A small alphabet, so that letters repeat across words as they do in real levels.</summary>
    private const string Letters = "AEIOURSTLNCD";

    /// <summary><paramref name="count"/> distinct words of 3 to 8 letters, numbered 0 to count-1 in order of length.</summary>
    public static List<Word> Make(Random random, int count, int minLength = 3, int maxLength = 8)
    {
        var texts = new HashSet<string>();
        while (texts.Count < count)
        {
            var chars = new char[random.Next(minLength, maxLength + 1)];
            for (var k = 0; k < chars.Length; k++)
            {
                chars[k] = Letters[random.Next(Letters.Length)];
            }

            texts.Add(new string(chars));
        }

        return texts.OrderBy(t => t.Length).Select((t, no) => new Word(t, no)).ToList();
    }

    /// <summary>
    /// The grid for a straight-word level: start from the longest word's length and grow until the letters
    /// fill at most 90% of the cells, then add a margin or turn the grid upright.
    /// </summary>
    public static (int Width, int Height) GridSize(List<Word> words)
    {
        var total = words.Sum(w => w.word.Length);
        var longest = words.Max(w => w.word.Length);
        var width = longest;
        var height = longest - 1;
        while ((float)total / (width * height) > 0.9f)
        {
            if (width - height <= 0)
            {
                width++;
            }
            else
            {
                height++;
            }
        }

        if (width == longest)
        {
            return (longest + 1, longest + 1);
        }

        if (words.Count < 5)
        {
            return (width + 1, width + 1);
        }

        return height < width ? (height, width) : (width, height);
    }
}
