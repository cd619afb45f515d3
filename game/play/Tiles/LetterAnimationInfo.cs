using System.Numerics;
using Tamberly.Services;

namespace Tamberly.Animation;

public sealed partial class LetterAnimation
{
    /// <summary>
    /// What every tile of a level's fall-in shares: the board's measures, the grid of tiles (row 0 at the
    /// top), the middle of the letters' block and the style. One object serves all tiles of a level.
    /// </summary>
    public sealed class LetterAnimationInfo
    {
        /// <summary>A style drawn at random, each of the fourteen equally likely.</summary>
        public LetterAnimationInfo(GameCore gameData, ImageQuad?[,] letterDatas)
            : this(gameData, letterDatas, GetRandomStyle())
        {
        }

        public LetterAnimationInfo(GameCore gameData, ImageQuad?[,] letterDatas, LetterAnimationStyle style)
        {
            LetterDatas = letterDatas;
            Init(gameData, letterDatas, style);
        }

        /// <summary>
        /// The source of the style draw: tests hand in one that picks the style they need; null (the game)
        /// seeds a generator with the clock's millisecond for each draw. Main thread only.
        /// </summary>
        public static Random? StyleSource
        {
            get => GameServices.Current.fallInStyleRandom;
            set => GameServices.Current.fallInStyleRandom = value;
        }

        public int GameWidth { get; private set; }

        public int GameHeight { get; private set; }

        /// <summary>Empty cells at the left end of the bottom row.</summary>
        public int LeftSpace { get; private set; }

        /// <summary>Occupied cells of the bottom row.</summary>
        public int LetterHorizontalLength { get; private set; }

        /// <summary>Rows that hold at least one letter.</summary>
        public int LetterVerticalLength { get; private set; }

        /// <summary>The tiles at their cells, rows by columns; a cell without a tile holds null.</summary>
        public ImageQuad?[,] LetterDatas { get; private set; }

        /// <summary>The middle of the letters' block, in the tiles' anchored space.</summary>
        public Vector3 CenterPosition { get; private set; }

        public LetterAnimationStyle AnimationStyle { get; private set; }

        private void Init(GameCore gameData, ImageQuad?[,] letterDatas, LetterAnimationStyle style)
        {
            GameWidth = gameData.dataWidth;
            GameHeight = gameData.dataHeight;
            LeftSpace = gameData.GetLeftSpace();
            LetterHorizontalLength = gameData.GetLetterHorizontalLength();
            LetterVerticalLength = gameData.GetLetterVerticalLength();
            LetterDatas = letterDatas;
            AnimationStyle = style;
            CenterPosition = GetCenterPosition();
        }

        /// <summary>
        /// x halfway between the bottom row's first and last letters; y halfway between the bottom row and
        /// the highest occupied row, in the first column that the highest row fills.
        /// </summary>
        private Vector3 GetCenterPosition()
        {
            int bottom = GameHeight - 1;
            int top = GameHeight - LetterVerticalLength;
            int column = 0;
            for (int j = 0; j < GameWidth; j++)
            {
                if (TileAt(top, j) != null)
                {
                    column = j;
                    break;
                }
            }
            float x = (RestingPosition(bottom, LeftSpace).X + RestingPosition(bottom, LeftSpace + LetterHorizontalLength - 1).X) / 2f;
            float y = (RestingPosition(bottom, column).Y + RestingPosition(top, column).Y) / 2f;
            return new Vector3(x, y, 0f);
        }

        private ImageQuad? TileAt(int i, int j) =>
            i >= 0 && i < LetterDatas.GetLength(0) && j >= 0 && j < LetterDatas.GetLength(1) ? LetterDatas[i, j] : null;

        /// <summary>
        /// Where the tile of a cell rests. A board played as stored can leave a measured cell empty (a
        /// gap in its bottom row); the cell then rests where the tile view would put a tile of it, found
        /// from any tile of the board, as all tiles share one size and offset.
        /// </summary>
        private Vector3 RestingPosition(int i, int j)
        {
            if (TileAt(i, j) is { } tile)
            {
                return tile.TargetPosition;
            }
            foreach (var other in LetterDatas)
            {
                if (other != null)
                {
                    Vector2 size = other.Transform.sizeDelta;
                    return other.TargetPosition + new Vector3(
                        (j - other.dataPosition.j) * size.X, (other.dataPosition.i - i) * size.Y, 0f);
                }
            }
            return Vector3.Zero;
        }

        private static LetterAnimationStyle GetRandomStyle()
        {
            Random random = StyleSource ?? new Random(GameClock.Provider.GetLocalNow().Millisecond);
            return (LetterAnimationStyle)random.Next(0, StyleCount);
        }
    }

    /// <summary>The number of fall-in styles.</summary>
    public const int StyleCount = 14;
}
