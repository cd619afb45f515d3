namespace Tamberly;

public partial class TwistGameGenerator
{
    /// <summary>
    /// The generator's pure steps over a grid of cells. A position or a step is (x, y) = (row, column),
    /// row 0 at the top; a size is (rows, columns).
    /// </summary>
    public static class Tools
    {
        /// <summary>
        /// A weighted pick: draws r in [0, 1) and gives the value of the first entry at which r is at most
        /// the running sum of the normalised weights; the last entry when rounding leaves r above every sum.
        /// </summary>
        public static T GetRandom<T>(IReadOnlyList<(float Weight, T Value)> values, Random random)
        {
            if (values.Count == 0)
            {
                throw new ArgumentException("A weighted pick needs at least one entry.", nameof(values));
            }

            float sum = 0f;
            foreach ((float weight, T _) in values)
            {
                sum += weight;
            }

            double r = random.NextDouble();
            double running = 0d;
            foreach ((float weight, T value) in values)
            {
                running += weight / sum;
                if (r <= running)
                {
                    return value;
                }
            }

            return values[^1].Value;
        }

        /// <summary>Shuffles in place: while n ≥ 2, k = a draw below n, n = n - 1, exchange entries n and k.</summary>
        public static void Shuffle<T>(IList<T> list, Random random)
        {
            int n = list.Count;
            while (n >= 2)
            {
                int k = random.Next(n);
                n--;
                Swap(list, n, k);
            }
        }

        public static void Swap<T>(IList<T> list, int i, int j)
        {
            (list[i], list[j]) = (list[j], list[i]);
        }

        public static void Swap<T>(T[,] array, int i1, int j1, int i2, int j2)
        {
            (array[i1, j1], array[i2, j2]) = (array[i2, j2], array[i1, j1]);
        }

        /// <summary>Every cell, row by row from the top and left to right, where a letter of word <paramref name="index"/> may go.</summary>
        public static List<(int x, int y)> GetInsertPoints(Status[,] statuses, (int x, int y) size, int index)
        {
            var points = new List<(int x, int y)>();
            for (int x = 0; x < size.x; x++)
            {
                for (int y = 0; y < size.y; y++)
                {
                    if (CheckInsertPoint(statuses, size, x, y, index))
                    {
                        points.Add((x, y));
                    }
                }
            }

            return points;
        }

        /// <summary>
        /// Whether a letter of word <paramref name="index"/> may be pushed in at (x, y): not onto a letter of
        /// the same word, not in mid-air over an empty cell, and only into a column whose top cell is free.
        /// </summary>
        public static bool CheckInsertPoint(Status[,] statuses, (int x, int y) size, int x, int y, int index)
        {
            if (statuses[x, y].no == index)
            {
                return false;
            }

            if (x < size.x - 1 && statuses[x + 1, y].IsEmpty)
            {
                return false;
            }

            return statuses[0, y].IsEmpty;
        }

        public static bool IsVaild(int x, int y, (int x, int y) size) => x >= 0 && x < size.x && y >= 0 && y < size.y;

        /// <summary>
        /// Makes room at <paramref name="point"/>: the free top cell of the column sinks to that row while the
        /// other cells above it rise by one place, the cells of word <paramref name="skipIndex"/> staying put.
        /// The relative order of the moved cells is kept, so taking the letter out again restores the column.
        /// </summary>
        public static void MoveUp(Status[,] statuses, (int x, int y) point, int skipIndex)
        {
            (int x, int y) = point;
            for (int a = 0; a < x; a++)
            {
                if (statuses[a, y].no == skipIndex)
                {
                    continue;
                }

                for (int b = a + 1; b <= x; b++)
                {
                    if (statuses[b, y].no != skipIndex)
                    {
                        Swap(statuses, a, y, b, y);
                        break;
                    }
                }
            }
        }

        /// <summary>The inverse of <see cref="MoveUp"/>: the emptied cell at <paramref name="point"/> rises back to the top.</summary>
        public static void MoveDown(Status[,] statuses, (int x, int y) point, int skipIndex)
        {
            (int x, int y) = point;
            for (int a = x; a >= 1; a--)
            {
                if (statuses[a, y].no == skipIndex)
                {
                    continue;
                }

                for (int b = a - 1; b >= 0; b--)
                {
                    if (statuses[b, y].no != skipIndex)
                    {
                        Swap(statuses, a, y, b, y);
                        break;
                    }
                }
            }
        }

        /// <summary>
        /// The three steps that may follow <paramref name="dirIn"/>: the two right-angle turns in random order
        /// and straight on. With chance <paramref name="prob"/> straight on comes first and the chance falls;
        /// otherwise a turn comes first and the chance rises, so that a path neither zigzags nor runs straight
        /// for long.
        /// </summary>
        public static List<(int x, int y)> RandomDirection((int x, int y) dirIn, Random random, ref float prob)
        {
            var list = new List<(int x, int y)> { (dirIn.y, dirIn.x), (-dirIn.y, -dirIn.x), dirIn };
            Swap(list, 1, random.Next(2));
            double r = random.NextDouble();
            if (r < prob)
            {
                Swap(list, 0, 2);
                prob = prob <= 0.5f ? prob * 0.5f : prob - (1f - prob);
            }
            else
            {
                prob = prob < 0.5f ? prob * 2f : prob + (1f - prob) * 0.5f;
            }

            return list;
        }
    }
}
