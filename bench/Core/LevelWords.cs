namespace Tamberly.Bench.Core;

/// <summary>Random level word sets with roughly English letter frequencies.</summary>
internal static class LevelWords
{
    // Letter weights per thousand, so that letters repeat across words about as often as in real levels.
    private const string Alphabet = "ETAOINSHRDLCUMWFGYPBVKJXQZ";
    private static readonly int[] Weights = [127, 91, 82, 75, 70, 67, 63, 61, 60, 43, 40, 28, 28, 24, 24, 22, 20, 20, 19, 15, 10, 8, 2, 2, 1, 1];

    public static List<Word> Make(Random random, int count, int minLength = 3, int maxLength = 8)
    {
        var total = Weights.Sum();
        var texts = new HashSet<string>();
        while (texts.Count < count)
        {
            var chars = new char[random.Next(minLength, maxLength + 1)];
            for (var k = 0; k < chars.Length; k++)
            {
                var pick = random.Next(total);
                var letter = 0;
                while (pick >= Weights[letter])
                {
                    pick -= Weights[letter++];
                }

                chars[k] = Alphabet[letter];
            }

            texts.Add(new string(chars));
        }

        return texts.OrderBy(t => t.Length).Select((t, no) => new Word(t, no)).ToList();
    }
}
