namespace Tamberly;

/// <summary>
/// One cell of a board: the letter it shows and which letter of which level word it stands for.
/// An empty cell has the letter 0 and the labels -1.
/// </summary>
public class Status
{
    /// <summary>The letter, as one UTF-16 unit; 0 when the cell is empty.</summary>
    public char c;

    /// <summary>The number of the level word the letter belongs to; -1 when empty.</summary>
    public int no;

    /// <summary>The index of the letter within its word; -1 when empty.</summary>
    public int l;

    public Status(char c, int no, int l)
    {
        this.c = c;
        this.no = no;
        this.l = l;
    }

    /// <summary>True when the cell holds no letter.</summary>
    public bool IsEmpty => c == 0;

    /// <summary>A new empty cell.</summary>
    public static Status GetEmpty() => new(default, -1, -1);

    /// <summary>Empties this cell in place.</summary>
    internal void Clear()
    {
        c = default;
        no = -1;
        l = -1;
    }

    internal Status Copy() => new(c, no, l);
}
