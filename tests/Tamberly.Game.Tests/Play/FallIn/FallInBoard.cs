using System.Numerics;
using Tamberly.Animation;
using Tamberly.Tests.Play.Tiles;
using static Tamberly.Animation.LetterAnimation;

namespace Tamberly.Tests.Play.FallIn;

/// <summary>
/// A board drawn as text rows (top row first, '.' an empty cell) with its tiles laid out on a tile
/// layer as the controller lays them out (bottom row first, each from the left), parked off the board
/// and waiting for their fall-in. Every completion a tile reports is counted.
/// </summary>
internal sealed class FallInBoard
{
    public const string OneRow = "ABCDE";

    public static readonly string[] RaggedTop = ["..A..", ".BCD.", "EFGHI"];

    /// <summary>Sixty letters: seven full rows of eight under a top row of four.</summary>
    public static readonly string[] Sixty =
        ["..XXXX..", .. Enumerable.Repeat("XXXXXXXX", 7)];

    private readonly Dictionary<ImageQuad, int> completions = [];
    private readonly Dictionary<ImageQuad, long> completedAt = [];
    private long startFrame;

    public FallInBoard(TileHost tiles, params string[] rows)
    {
        Tiles = tiles;
        Board = Build(rows);
        for (int i = Board.dataHeight - 1; i >= 0; i--)
        {
            for (int j = 0; j < Board.dataWidth; j++)
            {
                if (rows[i][j] == '.')
                {
                    continue;
                }
                var quad = tiles.Tile(i, j, Board.dataWidth, Board.dataHeight);
                quad.enableUpdate = false;
                quad.Transform.anchoredPosition = ImageQuad.ParkedPosition;
                quad.SetText(rows[i][j].ToString());
                Quads.Add(quad);
            }
        }
    }

    public TileHost Tiles { get; }

    public GameCore Board { get; }

    public List<ImageQuad> Quads { get; } = [];

    public LetterAnimationInfo Info => Quads[0].letterAnimation.AnimationInfo!;

    /// <summary>Starts the layer's fall-in in <paramref name="style"/>, counting each tile's completions.</summary>
    public void Start(LetterAnimationStyle style)
    {
        LetterAnimationInfo.StyleSource = new FixedDraw((int)style);
        startFrame = Tiles.Host.Time.FrameCount;
        Tiles.Layer.ShowQuads(Quads, Board, GameMode.Normal);
        foreach (var quad in Quads)
        {
            completions[quad] = 0;
            quad.letterAnimation.SetOnComplete(() =>
            {
                completions[quad]++;
                completedAt[quad] = Tiles.Host.Time.FrameCount - startFrame;
                quad.LetterAnimationComplete();
            });
        }
    }

    public int Completions(ImageQuad quad) => completions[quad];

    /// <summary>The frames from the start of the fall-in to the tile's last completion.</summary>
    public long CompletedAfter(ImageQuad quad) => completedAt[quad];

    public ImageQuad At(int i, int j) => Quads.Single(q => q.dataPosition.i == i && q.dataPosition.j == j);

    /// <summary>The tile rests on its cell, fully shown, at full width and height and unturned.</summary>
    public static void AssertHome(ImageQuad quad)
    {
        Assert.Equal(quad.TargetPosition, quad.Transform.anchoredPosition);
        Assert.Equal(1f, quad.group.Alpha);
        Assert.Equal(1f, quad.Transform.localScale.X);
        Assert.Equal(1f, quad.Transform.localScale.Y);
        Assert.Equal(0f, quad.Transform.EulerZ);
    }

    private static GameCore Build(string[] rows)
    {
        var data = new Status[rows.Length, rows[0].Length];
        var words = new List<Word>();
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows[i].Length; j++)
            {
                if (rows[i][j] == '.')
                {
                    data[i, j] = Status.GetEmpty();
                    continue;
                }
                data[i, j] = new Status(rows[i][j], words.Count, 0);
                words.Add(new Word($"{rows[i][j]}{words.Count}", words.Count));
            }
        }
        return new GameCore(data, words, 0, horizontalReverse: false);
    }

    /// <summary>A draw that always gives the same value.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => value;

        public override int Next(int maxValue) => value;
    }
}
