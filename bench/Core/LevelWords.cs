namespace Tamberly.Bench.Core;

/// <summary>Random level word sets with roughly English letter frequencies, and the controller's grid size and acceptance tests.</summary>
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

    /// <summary>The grid the play controller gives a straight-word level (grow to at most 90% filled, then a margin or upright).</summary>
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

    /// <summary>The controller's acceptance tests of a new board, cheapest first.</summary>
    public static bool Accepts(GameCore board, int total, int level)
    {
        var n = board.words.Count;
        var needed = level < 100
            ? (total < 50 || n < 9 ? n / 2 : n * 3 / 4)
            : (total < 60 || n <= 10 ? n * 3 / 4 : n);
        var mostRemovable = n > 4 ? 3 : 2;
        var width = board.GetValuesWidth();
        var height = board.GetValuesHeight();
        if (width > height || height > width + 2 || board.crossPoint < needed || (total <= 50 && width < 5))
        {
            return false;
        }

        var canRemoves = board.FindCanRemove();
        return canRemoves.Count(x => x) <= mostRemovable && board.CheckCanRemoves(canRemoves);
    }
}
