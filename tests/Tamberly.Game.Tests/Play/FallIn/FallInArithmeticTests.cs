/*
 * Pins the pure calculations behind the fall-in without a running scene: the delay before a tile
 * starts, its place in the style's order, the duration of an accelerated move and the launch speed
 * for a given time. Boards are drawn as text rows and turned into arrays by Grid, while
 * BottomCentre supplies the middle columns that GetIndex needs. Expected values are worked out by
 * hand or, for the launch speed, by putting the result back into the equation of motion.
 */
using System.Numerics;
using Tamberly.Engine.Diagnostics;
using static Tamberly.Animation.LetterAnimation;

namespace Tamberly.Tests.Play.FallIn;

public sealed class FallInArithmeticTests
{
    /// <summary>
    /// The first step is 0.1 and each later one is 0.0025 shorter, so index 2 gives 0.1 + 0.0975 =
    /// 0.1975. From the 38th step on the size holds at 0.0075, so index 60 gives 2.035 + 23 ×
    /// 0.0075 = 2.2075.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.1975f)]
    [InlineData(10, 0.8875f)]
    [InlineData(37, 2.035f)]
    [InlineData(38, 2.0425f)]
    [InlineData(60, 2.2075f)]
    public void The_stagger_sums_shrinking_steps_down_to_their_floor(int index, float seconds)
    {
        Assert.Equal(seconds, CalculateShowDelay(index, 0.1f, 0.01f, 0.0025f), 5);
        Assert.Equal(seconds, Stagger(index), 5);
    }

    [Fact]
    public void The_step_just_above_the_floor_in_single_precision_shrinks_once_more()
    {
        // The 37th step is 0.0100000258, a hair above the floor, so every step from the 38th is 0.0075.
        Assert.Equal(0.0100000258f, Stagger(37) - Stagger(36), 6);
        Assert.Equal(0.0075f, Stagger(38) - Stagger(37), 6);
        Assert.Equal(0.0075f, Stagger(60) - Stagger(59), 6);
    }

    // Rows top first, '.' an empty cell; the expected rows give each letter's index at its place.
    public static TheoryData<string, LetterAnimationStyle, string[], string[]> Orders() => new()
    {
        { "row order, odd bottom row", LetterAnimationStyle.LeftPop, [".FG..", "ABCDE"], [".56..", "01234"] },
        { "row order, even bottom row", LetterAnimationStyle.TopShoot, [".E..F.", ".ABCD."], [".4..5.", ".0123."] },
        { "row order, centre rotate", LetterAnimationStyle.CenterRotate, [".FG..", "ABCDE"], [".56..", "01234"] },
        { "snake, odd bottom row", LetterAnimationStyle.RotateShoot, [".FG..", "ABCDE"], [".65..", "01234"] },
        { "snake over three rows", LetterAnimationStyle.RotateShoot, ["ABC", "DEF", "GHI"], ["678", "543", "012"] },
        { "middle out, odd bottom row", LetterAnimationStyle.Bubble, [".FG..", "ABCDE"], [".43..", "21012"] },
        { "middle out, even bottom row", LetterAnimationStyle.Bubble, [".E..F.", ".ABCD."], [".2..2.", ".1001."] },
    };

    /// <summary>
    /// Tiles that start together share an index: middle out over .ABCD. gives B and C 0, A and D 1,
    /// and the row above goes on from 2. The snake turns at each row, so over three rows it reads G
    /// H I, F E D, A B C.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_stagger_index_counts_the_tiles_before_a_tile_in_its_styles_order(
        string name, LetterAnimationStyle style, string[] rows, string[] expected)
    {
        Assert.NotNull(name);
        var grid = Grid(rows);
        var (c1, c2) = BottomCentre(rows[^1]);
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows[i].Length; j++)
            {
                if (grid[i, j] is null)
                {
                    continue;
                }
                // One digit stands for one index, which limits these boards to indexes 0 to 9.
                int want = expected[i][j] - '0';
                Assert.True(want == GetIndex(grid, (i, j), style, c1, c2), $"{grid[i, j]} at ({i}, {j}): expected {want}");
            }
        }
    }

    [Fact]
    public void A_tile_missing_from_its_cell_is_reported_and_takes_the_count_of_every_row()
    {
        var sink = new CapturingLogSink();
        using var scope = sink.BeginScope();
        var grid = Grid([".FG..", "ABCDE"]);

        // Cell (0, 0) is empty, so the search never meets its tile and ends with the full count, 5
        // letters below and 2 above.
        Assert.Equal(7, GetIndex(grid, (0, 0), LetterAnimationStyle.LeftPop, 2, 2));
        Assert.Contains(sink.Warnings, w => w.Message == "未找到字块");
    }

    private static readonly Vector3 Gravity = new(0f, -5000f, 0f);

    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> FlightTimes() => new()
    {
        // 2500 t² + 500 t = 1000.
        { "a fall from 1000 above at 500 down", new(0f, 1000f, 0f), Vector3.Zero, new(0f, -500f, 0f), Gravity, 0.540312f },
        // Nothing moves on x or z: the time comes from y, the fall of 100 from rest.
        { "straight down onto the centre", new(0f, 100f, 0f), Vector3.Zero, Vector3.Zero, Gravity, 0.2f },
        // 2500 t² + 500 t = 1000 along x, the first axis that moves.
        { "straight in from the right", new(1000f, 0f, 0f), Vector3.Zero, new(-500f, 0f, 0f), new(-5000f, 0f, 0f), 0.540312f },
        { "a target above a tile at rest under gravity", Vector3.Zero, new(0f, 100f, 0f), Vector3.Zero, Gravity, 0f },
        { "no way left to go", new(5f, 0f, 0f), new(5f, 0f, 0f), Vector3.Zero, new(-15000f, 0f, 0f), 0f },
    };

    /// <summary>
    /// For the first row the other root of the equation is negative and must be passed over. A
    /// target that gravity can't reach has no real root, and the duration is then 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlightTimes))]
    public void The_flight_time_comes_from_the_first_axis_that_solves_with_a_time_ahead(
        string name, Vector3 from, Vector3 to, Vector3 speed, Vector3 acce, float seconds)
    {
        Assert.NotNull(name);
        Assert.Equal(seconds, CalculateAcceMoveDuration(from, to, speed, acce), 4);
    }

    [Fact]
    public void The_launch_speed_reaches_the_target_in_the_given_time_and_is_zero_for_no_time()
    {
        var from = new Vector3(-300f, 900f, 0f);
        var to = new Vector3(120f, -40f, 0f);
        const float t = 0.8f;

        Vector3 v = CalculateInitSpeed(from, to, Gravity, t);

        // Start plus speed times time plus half the acceleration times time squared. Here the
        // speed must be 525 across and 825 up, as gravity alone would drop the tile 1600 in 0.8 s
        // and it needs only 940.
        Vector3 landed = from + v * t + Gravity * (t * t / 2f);
        Assert.Equal(to.X, landed.X, 3);
        Assert.Equal(to.Y, landed.Y, 3);
        // A time of 0 has to be caught before the division by it.
        Assert.Equal(Vector3.Zero, CalculateInitSpeed(from, to, Gravity, 0f));
    }

    private static string?[,] Grid(string[] rows)
    {
        var grid = new string?[rows.Length, rows[0].Length];
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows[i].Length; j++)
            {
                grid[i, j] = rows[i][j] == '.' ? null : rows[i][j].ToString();
            }
        }
        return grid;
    }

    // The middle columns of the bottom row's letters, as the board description gives them.
    private static (int, int) BottomCentre(string bottom)
    {
        // Throws on a row without letters, and gives the true middle only when the letters have no
        // gap between them. For .ABCD. the left edge is 1 and the length 4, so the middle columns
        // are 2 and 3; for ABCDE both are 2.
        int left = bottom.IndexOf(bottom.First(c => c != '.'));
        int length = bottom.Count(c => c != '.');
        int c1 = left + (length - 1) / 2;
        return (c1, length % 2 == 0 ? c1 + 1 : c1);
    }
}
