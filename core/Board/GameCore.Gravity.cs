namespace Tamberly;

public partial class GameCore
{
    /// <summary>True when some cell below the top row is empty while the cell directly above it holds a letter.</summary>
    public bool HasVerticalMove()
    {
        for (var r = 1; r < dataHeight; r++)
        {
            for (var c = 0; c < dataWidth; c++)
            {
                if (data[r, c].IsEmpty && !data[r - 1, c].IsEmpty)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Lets letters fall: every empty cell below a letter rises to the top of its column, so that each
    /// column ends with its letters stacked from the bottom in their old order.
    /// </summary>
    public void GravityVerticalMove()
    {
        for (var r = 1; r < dataHeight; r++)
        {
            for (var c = 0; c < dataWidth; c++)
            {
                if (!data[r, c].IsEmpty || data[r - 1, c].IsEmpty)
                {
                    continue;
                }

                for (var k = r; k >= 1; k--)
                {
                    Swap(k, c, k - 1, c);
                }
            }
        }
    }

    /// <summary>
    /// Closes empty columns between letter columns: the letter columns left of a gap move right against
    /// those right of it. Empty columns at either edge stay. Expects the letters to rest on the bottom row.
    /// </summary>
    public void GravityHorizontalMove()
    {
        if (dataHeight == 0)
        {
            return;
        }

        var bottom = dataHeight - 1;
        bool moved;
        do
        {
            moved = false;
            for (var c = 1; c < dataWidth - 1; c++)
            {
                if (data[bottom, c].IsEmpty && !data[bottom, c - 1].IsEmpty && HasHorizontalMove(c))
                {
                    AllMoveRight(c);
                    moved = true;
                }
            }
        }
        while (moved);
    }

    /// <summary>True when some column from <paramref name="j"/> rightwards has a letter in its bottom cell.</summary>
    public bool HasHorizontalMove(int j)
    {
        if (dataHeight == 0)
        {
            return false;
        }

        for (var c = Math.Max(0, j); c < dataWidth; c++)
        {
            if (!data[dataHeight - 1, c].IsEmpty)
            {
                return true;
            }
        }

        return false;
    }
}
