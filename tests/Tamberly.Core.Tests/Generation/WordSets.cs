namespace Tamberly.Tests.Generation;

/// <summary>Random level word sets.</summary>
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
}
