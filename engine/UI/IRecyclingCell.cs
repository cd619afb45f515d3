namespace Tamberly.Engine.UI;

/// <summary>
/// A component on a cell of a <see cref="RecyclingList"/> (on the cell's object or below it) that
/// fills the cell for an index and lets it go when the list takes the cell back.
/// </summary>
public interface IRecyclingCell
{
    /// <summary>The list shows index <paramref name="index"/> in this cell now.</summary>
    void ScrollCellIndex(int index);

    /// <summary>The list took the cell back for reuse.</summary>
    void ScrollCellReturn();
}
