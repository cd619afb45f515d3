using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.LevelEditor;

/// <summary>
/// One cell of the editor's grid: a drop target (tag "LetterTile") that writes the letter placed on it
/// into its cell of the board being edited. Its background ("UI") lives under the controller's
/// background area, so that the preview can fade all backgrounds at once. Main thread only.
/// </summary>
public sealed class LetterTile : Component
{
    public const string TileTag = "LetterTile";

    public RectTransform rectTransform = null!;
    public RectTransform ui = null!;
    public RectTransform content = null!;
    public float letterSize;
    public GameCore gameData = null!;
    public Vector2Int dataPosition;
    public Letter? letter;

    public Letter? Letter => letter;

    public RectTransform Content => content;

    /// <summary>Whether the cell lies on the board's bottom row.</summary>
    public bool IsBottom => dataPosition.x == gameData.dataHeight - 1;

    protected override void OnCreated()
    {
        rectTransform = Transform;
        ui = SceneObject.FindChild("UI", includeInactive: true)!.Transform;
        content = SceneObject.FindChild("Content", includeInactive: true)!.Transform;
    }

    public LetterTile SetLetterSize(float size)
    {
        letterSize = size;
        return this;
    }

    public LetterTile SetGameData(GameCore board)
    {
        gameData = board;
        return this;
    }

    public LetterTile SetDataPosition(Vector2Int position)
    {
        dataPosition = position;
        return this;
    }

    public void LinkLetter(Letter placed, Status data)
    {
        letter = placed;
        gameData.data[dataPosition.x, dataPosition.y] = data;
    }

    public void UnlinkLetter()
    {
        letter = null;
        gameData.data[dataPosition.x, dataPosition.y] = Status.GetEmpty();
    }

    /// <summary>Scales the cell to the letter size and places it: the grid centred on the area's anchor,
    /// the bottom row at y = 0 and row 0 on top.</summary>
    public void UpdateTile()
    {
        float scale = letterSize / rectTransform.sizeDelta.X;
        rectTransform.localScale = new Vector3(scale, scale, scale);
        content.localScale = new Vector3(1f / scale, 1f / scale, 1f / scale);
        int row = dataPosition.x;
        int column = dataPosition.y;
        rectTransform.anchoredPosition = new Vector3(
            (column - (gameData.dataWidth - 1) / 2f) * letterSize,
            (gameData.dataHeight - 1 - row) * letterSize,
            0f);
    }

    /// <summary>Links the letter the board holds on this cell, matched by word number and letter index.</summary>
    public void FindLetter(IReadOnlyList<Letter> letters)
    {
        var cell = gameData.data[dataPosition.x, dataPosition.y];
        if (cell.IsEmpty)
        {
            return;
        }

        var found = letters.FirstOrDefault(l => l.letterData.no == cell.no && l.letterData.l == cell.l);
        found?.LinkTile(this);
    }

    public void SetUIArea(RectTransform area) => ui.SetParent(area, keepWorldPosition: true);

    public void DestroySelf()
    {
        SceneObject.Destroy(ui.SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
