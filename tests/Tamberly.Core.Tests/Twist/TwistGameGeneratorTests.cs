using static Tamberly.Tests.Twist.TwistGrids;

namespace Tamberly.Tests.Twist;

public class TwistGameGeneratorTests
{
    private static TwistGameGenerator.Settings FirstComplete(int rows, int columns, int seed, int lastIndex = -1) => new()
    {
        TargetHeight = rows,
        TargetWidth = columns,
        LastInsertIndex = lastIndex,
        LimitTime = 0.1f,
        LoopGenerate = false,
        Random = new Random(seed),
        Time = new ManualTimeProvider(),
    };

    [Theory]
    [InlineData(0, 0.3, 0.5f, new[] { 1, 0, 0, 1, 0, -1 }, 0.25f)]
    [InlineData(1, 0.7, 0.5f, new[] { 0, 1, 0, -1, 1, 0 }, 0.75f)]
    [InlineData(0, 0.6, 0.75f, new[] { 1, 0, 0, 1, 0, -1 }, 0.5f)]
    [InlineData(1, 0.9, 0.25f, new[] { 0, 1, 0, -1, 1, 0 }, 0.5f)]
    [InlineData(1, 0.1, 0.125f, new[] { 1, 0, 0, -1, 0, 1 }, 0.0625f)]
    public void RandomDirectionFromDownOrdersTheTurnsAndStraightOn(int turnDraw, double straightDraw, float p, int[] expected, float pAfter)
    {
        var random = new ScriptedRandom([turnDraw], [straightDraw]);

        List<(int x, int y)> steps = TwistGameGenerator.Tools.RandomDirection((1, 0), random, ref p);

        Assert.Equal(expected, steps.SelectMany(s => new[] { s.x, s.y }));
        Assert.Equal(pAfter, p);
    }

    [Theory]
    [InlineData(1, 0, true)]   // the empty cell just above a stack
    [InlineData(0, 0, false)]  // in mid-air over an empty cell
    [InlineData(2, 0, true)]   // any occupied cell of a column with room
    [InlineData(3, 0, true)]
    [InlineData(3, 1, true)]   // the bottom of an empty column
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]  // a full column
    [InlineData(0, 2, false)]
    [InlineData(2, 3, false)]  // a letter of the word being laid
    [InlineData(1, 3, true)]
    [InlineData(3, 3, true)]
    public void CheckInsertPointAllowsOnlyColumnsWithRoomAndNeverMidAir(int x, int y, bool expected)
    {
        Status[,] grid = Parse(
            "..A.",
            "..A.",
            "A.Aa",
            "A.AA");

        Assert.Equal(expected, TwistGameGenerator.Tools.CheckInsertPoint(grid, (4, 4), x, y, LaidWord));
    }

    [Fact]
    public void PushingALetterInLiftsOtherLettersAndPullingItOutRestoresTheColumn()
    {
        Status[,] grid = Parse(".", "B", "w", "D");

        TwistGameGenerator.Tools.MoveUp(grid, (3, 0), LaidWord);
        Assert.Equal(["B", "D", "w", "."], Show(grid));

        TwistGameGenerator.Tools.MoveDown(grid, (3, 0), LaidWord);
        Assert.Equal([".", "B", "w", "D"], Show(grid));
    }

    [Fact]
    public void ShuffleExchangesFromTheEndWithTheDrawnIndex()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd' };

        TwistGameGenerator.Tools.Shuffle(list, new ScriptedRandom([1, 0, 1], []));

        Assert.Equal(['c', 'd', 'a', 'b'], list);
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 1)]
    [InlineData(0.51, 2)]
    [InlineData(0.9, 3)]
    [InlineData(0.99999999, 3)]
    public void GetRandomPicksTheFirstEntryWhoseRunningShareReachesTheDraw(double r, int expected)
    {
        (float, int)[] values = [(1f, 1), (0.6f, 2), (0.4f, 3)];

        Assert.Equal(expected, TwistGameGenerator.Tools.GetRandom<int>(values, new ScriptedRandom([], [r])));
    }

    [Theory]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 1 })]
    [InlineData(4, new[] { 1, 2 })]
    [InlineData(5, new[] { 1, 2, 3 })]
    [InlineData(6, new[] { 1, 2, 3 })]
    [InlineData(7, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 1, 2, 3 })]
    [InlineData(11, new[] { 0 })]
    public void TargetBendsTakeOnlyTheValuesOfTheirLength(int length, int[] allowed)
    {
        var generator = new TwistGameGenerator([], new TwistGameGenerator.Settings { Random = new Random(length) });

        int[] draws = Enumerable.Range(0, 2000).Select(_ => generator.GetTwistCount(length)).ToArray();

        Assert.Equal(allowed, draws.Distinct().Order());
        if (length == 4)
        {
            Assert.InRange(draws.Count(d => d == 1), 850, 1150);
        }
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1, 0, 2, 0, 2, 1, 2, 2 }, 1)] // down, down, right, right
    [InlineData(new[] { 0, 0, 1, 0, 1, 1, 2, 1, 2, 2 }, 3)] // down, right, down, right
    [InlineData(new[] { 0, 0, 0, 1, 0, 2 }, 0)]
    [InlineData(new[] { 0, 0, 0, 1 }, 0)]
    public void CountsTheBendsOfAPath(int[] coordinates, int expected)
    {
        var path = coordinates.Chunk(2).Select(c => (c[0], c[1])).ToList();

        Assert.Equal(expected, TwistGameGenerator.CountBends(path));
    }

    public static TheoryData<string[], int, int> WordSets => new()
    {
        { ["CAT", "DOG", "BIRD"], 4, 4 },
        { ["PLANET", "ORBIT", "STAR", "MOON"], 5, 5 },
        { ["ABCDEFGHIJ", "KLMNOPQ", "RST"], 5, 5 },
        { ["SUN", "SKY", "RAIN", "SNOW", "WIND", "HAIL", "MIST", "FOG"], 6, 6 },
    };

    [Theory]
    [MemberData(nameof(WordSets))]
    public void EveryFirstCompleteLayoutClearsWhenTakenInReverseOrder(string[] texts, int rows, int columns)
    {
        List<Word> words = Words(texts);
        for (int seed = 0; seed < 150; seed++)
        {
            int last = seed % (texts.Length + 1) - 1;
            var generator = new TwistGameGenerator(words, FirstComplete(rows, columns, seed, last));

            Assert.True(generator.Generate(out Status[,]? grid), $"seed {seed}");

            if (last >= 0)
            {
                Assert.Equal(last, generator.Words[^1].no);
            }

            AssertClearsInReverseOrder(grid!, generator.Words);
        }
    }

    [Fact]
    public void LoopModeSearchesUntilItsTimeAndGivesACompleteLayout()
    {
        var time = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) };
        var settings = new TwistGameGenerator.Settings
        {
            TargetHeight = 5, TargetWidth = 5, LoopGenerate = true, LimitTime = 0.05f, Random = new Random(7), Time = time,
        };
        List<Word> words = Words("PLANET", "ORBIT", "STAR", "MOON");

        Assert.True(new TwistGameGenerator(words, settings).Generate(out Status[,]? grid));

        Assert.InRange(time.GetElapsedTime(0), TimeSpan.FromMilliseconds(2), TimeSpan.FromMilliseconds(61));
        foreach (Word word in words)
        {
            Assert.Equal(word.word, new string(CellsOf(grid!, word.no).Select(c => grid![c.x, c.y].c).ToArray()));
        }
    }

    [Fact]
    public void AnImpossibleLayoutEndsOnTheClockOnTheAttemptCapAndOnCancellation()
    {
        List<Word> words = Words("ABCDEFGHI");
        var onTheClock = new TwistGameGenerator.Settings { TargetHeight = 2, TargetWidth = 2, LimitTime = 0.05f, Random = new Random(1), Time = new ManualTimeProvider { StepPerRead = TimeSpan.FromMilliseconds(1) } };
        var frozen = new TwistGameGenerator.Settings { TargetHeight = 2, TargetWidth = 2, LoopGenerate = true, MaxAttempts = 100, Random = new Random(1), Time = new ManualTimeProvider() };
        var cancelled = new TwistGameGenerator.Settings { TargetHeight = 4, TargetWidth = 4, Random = new Random(1), Time = new ManualTimeProvider(), Token = new CancellationToken(true) };

        Assert.False(new TwistGameGenerator(words, onTheClock).Generate(out Status[,]? a));
        Assert.False(new TwistGameGenerator(words, frozen).Generate(out Status[,]? b));
        Assert.False(new TwistGameGenerator(Words("CAT"), cancelled).Generate(out Status[,]? c));
        Assert.Null(a);
        Assert.Null(b);
        Assert.Null(c);
    }

    [Fact]
    public void AFullGridIsAFailedAttemptNotAnEmptyDraw()
    {
        // The first word fills the single column, so the second finds no cell to push into.
        var settings = new TwistGameGenerator.Settings { TargetHeight = 2, TargetWidth = 1, MaxAttempts = 50, Random = new Random(3), Time = new ManualTimeProvider() };

        Assert.False(new TwistGameGenerator(Words("AB", "CD"), settings).Generate(out _));
    }
}
