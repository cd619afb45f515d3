using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;

// The board's layout in tiles: their size and place, the floor shadows, and the upkeep after every
// move (falls, closing columns, reshuffles). Canvas units, origin at the canvas centre, y up.
public sealed partial class ControlGame
{
    /// <summary>The design size of a tile; the tile scale is the tile size over it.</summary>
    public const float DesignQuadSize = 130f;

    /// <summary>No tile is larger than this.</summary>
    public const float MaxQuadSize = 160f;

    /// <summary>The board's usable width; a tile is at most this divided by the columns (whole units).</summary>
    public const int BoardWidth = 1040;

    /// <summary>The grid's bottom edge stands 20 design units above the floor, in tile rows.</summary>
    public const float LiftRows = 20f / 130f;

    /// <summary>The columns and rows of the board being played; set from the board a level starts on.</summary>
    public int width = 7;

    public int height = 8;

    /// <summary>The tile's width and height, always equal.</summary>
    public Vector2 size = new(DesignQuadSize, DesignQuadSize);

    /// <summary>The tile size over the design size.</summary>
    public float scale = 1f;

    /// <summary>The height of the floor line above the canvas's bottom edge.</summary>
    public float shadowY = 206f;

    /// <summary>The y of the grid's vertical centre; touches are mapped from it.</summary>
    public float quadOffset = -200f;

    /// <summary>The x of the grid's horizontal centre, which keeps the occupied columns in the middle.</summary>
    public float canvasQuadOffset;

    /// <summary>The level's tiles, one a letter, bottom row first and each row from the left.</summary>
    public List<ImageQuad> quads = [];

    /// <summary>One shadow a column whose bottom cell holds a letter; destroyed ones may stay listed.</summary>
    public List<ImageShadow1> shadows = [];

    /// <summary>The floor bar under the occupied bottom cells.</summary>
    public ImageShadow2? shadow2;

    /// <summary>The cells of the gold tiles.</summary>
    public Dictionary<Point, bool> goldQuadList = [];

    /// <summary>
    /// The tile size for a grid: the least of the room between the floor and the word panel's selection
    /// bubble over the rows (and the lift), <see cref="MaxQuadSize"/>, and the board width over the
    /// columns in whole units.
    /// </summary>
    public static float QuadSizeFor(float canvasHeight, float shadowY, float bubbleY, float bubbleHeight, int rows, int columns)
    {
        float available = canvasHeight - shadowY - 2f + bubbleY - bubbleHeight / 2f - 20f;
        float byHeight = available / (rows + LiftRows);
        float byWidth = columns > 0 ? BoardWidth / columns : MaxQuadSize;
        return MathF.Min(MathF.Min(byHeight, MaxQuadSize), byWidth);
    }

    /// <summary>The y of the grid's centre: its bottom edge 20 × scale − 2 above the floor line.</summary>
    public static float QuadOffsetFor(float canvasHeight, float shadowY, float quadSize, int rows) =>
        -(canvasHeight / 2f) + shadowY + 20f * (quadSize / DesignQuadSize) - 2f + quadSize * rows / 2f;

    /// <summary>Sizes the tiles for the grid from the canvas and the word panel's bubble.</summary>
    public void CalculateQuadScaleAndSize(int rows, int columns)
    {
        float bubbleY = 0f;
        float bubbleHeight = 0f;
        if (CanvasGameText.instance is { } panel)
        {
            bubbleY = panel.GetImageSelectPosition().Y;
            bubbleHeight = panel.GetImageSelectHeight();
        }
        float quad = QuadSizeFor(PlatformUtility.CanvasSize.Y, shadowY, bubbleY, bubbleHeight, rows, columns);
        size = new Vector2(quad, quad);
        scale = quad / DesignQuadSize;
    }

    /// <summary>Centres the occupied columns: half a tile for each column of imbalance.</summary>
    public void MoveQuadToCenter(float tileSize) => canvasQuadOffset = tileSize * 0.5f * (game?.GetHorizontalOffset() ?? 0);

    public void ResetGameMoveQuadToCenter(float tileSize) => MoveQuadToCenter(tileSize);

    public void MoveQuadToCenterRecover(float offset) => canvasQuadOffset = offset;

    /// <summary>Lays out the live board: tile size, centring, shadows, the grid's centre, the tiles and their fall-in.</summary>
    private void LayOutBoard()
    {
        var board = game!;
        height = board.dataHeight;
        width = board.dataWidth;
        CalculateQuadScaleAndSize(height, width);
        MoveQuadToCenter(size.X);
        quads = [];
        shadows = [];
        var layer = CanvasQuad.instance?.SceneObject;
        bool[] bottom = board.HasBottomValue(out int span, out int offset);
        shadow2 = Templates.Instantiate(preShadow2, layer).GetComponent<ImageShadow2>();
        shadow2!.SetLength(span, offset, size.X, shadowY, scale, canvasQuadOffset, false);
        for (int j = 0; j < bottom.Length; j++)
        {
            if (bottom[j])
            {
                AddShadow(j, layer);
            }
        }
        quadOffset = QuadOffsetFor(PlatformUtility.CanvasSize.Y, shadowY, size.X, height);
        CreateQuads();
    }

    /// <summary>One tile a letter from the pool, bottom row first; then their fall-in starts.</summary>
    private void CreateQuads()
    {
        var board = game!;
        var layer = CanvasQuad.instance;
        for (int i = board.dataHeight - 1; i >= 0; i--)
        {
            for (int j = 0; j < board.dataWidth; j++)
            {
                var cell = board.data[i, j];
                if (cell.IsEmpty)
                {
                    continue;
                }
                var go = quadPool.GetObject();
                if (layer is not null)
                {
                    go.SetParent(layer.SceneObject, keepWorldPosition: false);
                }
                var quad = go.GetComponent<ImageQuad>()!;
                quad.SetHeight(height);
                quad.SetWidth(width);
                quad.SetDataPosition(new Point(i, j));
                quad.SetSize(size);
                quad.SetOffset(quadOffset);
                quad.SetNo(cell.no);
                quad.SetL(cell.l);
                quad.SetHorizontalOffset(canvasQuadOffset);
                quad.CalculateTargetPosition();
                quad.SetText(cell.c.ToString());
                quads.Add(quad);
            }
        }
        layer?.ShowQuads(quads, board, ControlMain.Instance?.gameMode ?? GameMode.Normal);
    }

    private void AddShadow(int column, SceneObject? layer)
    {
        var shadow = Templates.Instantiate(preShadow1, layer).GetComponent<ImageShadow1>()!;
        shadow.Transform.localScale = new Vector3(scale, scale, scale);
        shadow.SetDataPosition(column, width, size.X, shadowY, canvasQuadOffset);
        shadow.Display();
        shadows.Add(shadow);
    }

    /// <summary>Every tile on the board takes the word number and letter index of the cell it stands in.</summary>
    public void ResetQuadsData()
    {
        var board = game!;
        foreach (var quad in quads)
        {
            if (quad.isCanOp)
            {
                var cell = board.data[quad.dataPosition.i, quad.dataPosition.j];
                quad.SetNo(cell.no);
                quad.SetL(cell.l);
            }
        }
    }

    /// <summary>Sends every tile on the board gliding to the cell that now holds its letter.</summary>
    public void MoveQuads(bool toCenter) => PlaceQuads(toCenter, arc: false);

    /// <summary>After a reshuffle: every tile arcs to its new cell, the board centred anew.</summary>
    public void ResetMoveQuads() => PlaceQuads(toCenter: true, arc: true);

    private void PlaceQuads(bool toCenter, bool arc)
    {
        if (game is not { } board)
        {
            return;
        }
        goldQuadList.Clear();
        List<ImageQuad>? placed = arc ? [] : null;
        List<(int I, int J)>? unmatched = arc ? [] : null;
        for (int i = 0; i < board.dataHeight; i++)
        {
            for (int j = 0; j < board.dataWidth; j++)
            {
                var cell = board.data[i, j];
                if (cell.IsEmpty)
                {
                    continue;
                }
                if (FindQuad(cell.no, cell.l, placed) is not { } quad)
                {
                    unmatched?.Add((i, j));
                    continue;
                }
                placed?.Add(quad);
                Place(quad, i, j, toCenter, arc);
            }
        }
        if (unmatched is { Count: > 0 })
        {
            // A board rebuilt from broken labels: a cell no tile is labelled for takes an unplaced tile
            // of its letter, which takes the cell's labels.
            foreach (var (i, j) in unmatched)
            {
                var cell = board.data[i, j];
                string letter = cell.c.ToString();
                var quad = quads.Find(q => q.isCanOp && !placed!.Contains(q) && q.text.Value == letter);
                if (quad is null)
                {
                    continue;
                }
                quad.SetNo(cell.no);
                quad.SetL(cell.l);
                placed!.Add(quad);
                Place(quad, i, j, toCenter, arc);
            }
        }
        CanvasQuad.instance?.SortChildren();
    }

    private void Place(ImageQuad quad, int i, int j, bool toCenter, bool arc)
    {
        if (!arc)
        {
            quad.SetMoveMode(ImageQuad.ModeGlide);
        }
        if (toCenter)
        {
            quad.SetHorizontalOffset(canvasQuadOffset);
        }
        quad.SetDataPosition(new Point(i, j));
        quad.CalculateTargetPosition();
        if (arc)
        {
            quad.ResetMove();
        }
        if (quad.IsGoldQuad)
        {
            goldQuadList[quad.GetDataPosition()] = true;
        }
    }

    private ImageQuad? FindQuad(int no, int l, List<ImageQuad>? placed)
    {
        foreach (var quad in quads)
        {
            if (quad.isCanOp && quad.no == no && quad.l == l && (placed is null || !placed.Contains(quad)))
            {
                return quad;
            }
        }
        return null;
    }

    /// <summary>Closes the empty columns and sends the tiles and shadows to the centred board.</summary>
    public void GameHorizontalMove()
    {
        if (game is not { } board)
        {
            return;
        }
        board.GravityHorizontalMove();
        MoveQuadToCenter(size.X);
        MoveQuads(true);
        ResetShadow(true);
    }

    /// <summary>The floor shadows for the board as it will settle: the bar's span, one shadow a filled bottom cell.</summary>
    public void ResetShadow(bool toCenter)
    {
        if (game is null)
        {
            return;
        }
        var settled = GetGameNextStatus();
        bool[] bottom = settled.HasBottomValue(out int span, out int offset);
        if (shadow2 is { IsDestroyed: false } bar)
        {
            bar.SetLength(span, offset, size.X, shadowY, scale, canvasQuadOffset, toCenter);
        }
        var layer = CanvasQuad.instance?.SceneObject;
        for (int i = 0; i < bottom.Length; i++)
        {
            if (bottom[i])
            {
                bool found = false;
                foreach (var shadow in shadows)
                {
                    if (shadow.IsDestroyed)
                    {
                        continue;
                    }
                    shadow.ResetHorizontalOffset(width, size.X, shadowY, canvasQuadOffset, toCenter);
                    found |= shadow.dataPosition == i;
                }
                if (!found)
                {
                    AddShadow(i, layer);
                }
            }
            else
            {
                for (int k = shadows.Count - 1; k >= 0; k--)
                {
                    var shadow = shadows[k];
                    if (!shadow.IsDestroyed && shadow.dataPosition == i)
                    {
                        // It fades and destroys itself; from now on it is no shadow of the board.
                        shadow.Destroy();
                        shadows.RemoveAt(k);
                    }
                }
            }
        }
    }

    /// <summary>Destroys the floor bar and every column shadow.</summary>
    public void ClearShadows()
    {
        if (shadow2 is { IsDestroyed: false } bar)
        {
            SceneObject.Destroy(bar.SceneObject);
        }
        shadow2 = null;
        foreach (var shadow in shadows)
        {
            if (!shadow.IsDestroyed)
            {
                SceneObject.Destroy(shadow.SceneObject);
            }
        }
        shadows.Clear();
    }
}
