using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Input;
using Tamberly.Shell;

// The swipe machine: every open frame takes the touch path while the finger is down and the idle path
// otherwise; the idle path's first run after a touch is the release, which judges the selection.
public sealed partial class ControlGame
{
    /// <summary>The most cells a Twist path holds.</summary>
    public const int MaxTwistPath = 10;

    /// <summary>The first cell the finger touched in this swipe; null between swipes.</summary>
    public Point? p1;

    /// <summary>The cell under the finger in this frame.</summary>
    public Point? p2;

    /// <summary>The last selected cell whose tile got its one-time pulse.</summary>
    public Point? p3;

    /// <summary>The finger's path as handed to the board: outside Twist the first and the current cell.</summary>
    public List<Point> selectPoints = [];

    /// <summary>The selection length for which the select sound last played.</summary>
    public int selectCountNow;

    /// <summary>The selection length of the latest touch frame, kept after the release.</summary>
    public int selectCount;

    /// <summary>A level word was removed in this frame.</summary>
    public bool isRemoveQuad;

    // The last open frame took the touch path: the next idle frame is the release.
    private bool touchedLastOpenFrame;

    /// <summary>Whether the play loop may act on the board in this frame.</summary>
    public bool IsPlayOpen =>
        isStart && !isShowBonus && !(ControlMain.Instance is { UseControlCanvas: true } && !EnablePlayInControlCanvas)
        && !isAsync && CanPlay && game is not null;

    protected override void OnUpdate()
    {
        isRemoveQuad = false;
        if (!IsPlayOpen)
        {
            return;
        }
        if (ControlInput.IsTouching)
        {
            TouchPath();
        }
        else
        {
            IdlePath();
        }
    }

    /// <summary>
    /// The cell (row, column; row 0 on top) under a canvas point for a grid of <paramref name="width"/> by
    /// <paramref name="height"/> tiles of <paramref name="size"/> centred at (<paramref name="centerX"/>,
    /// <paramref name="centerY"/>). Without a swipe under way a point off the grid has no cell; during one
    /// it is held to the nearest edge. The sign is tested before the truncation, and the division is by the
    /// truncated tile size, as touches have always been mapped.
    /// </summary>
    public static Vector2Int? MousePositionToDataPosition(Vector2 canvasPoint, bool swipeUnderWay, int width, int height,
        float size, float centerX, float centerY)
    {
        float dx = canvasPoint.X - centerX + size * width / 2f;
        float dy = canvasPoint.Y - centerY + size * height / 2f;
        if (swipeUnderWay)
        {
            dx = MathF.Max(dx, 0f);
            dy = MathF.Max(dy, 0f);
        }
        else if (dx < 0f || dy < 0f)
        {
            return null;
        }
        int tile = (int)size;
        if (tile <= 0)
        {
            return null;
        }
        int rowFromBottom = (int)dy / tile;
        int column = (int)dx / tile;
        int row = height - 1 - rowFromBottom;
        if (row >= 0 && row < height && column >= 0 && column < width)
        {
            return new Vector2Int(row, column);
        }
        if (!swipeUnderWay)
        {
            return null;
        }
        return new Vector2Int(Math.Clamp(row, 0, height - 1), Math.Clamp(column, 0, width - 1));
    }

    /// <summary>
    /// Adds a cell to the finger's path. An empty path starts only on a letter. Outside Twist the path is
    /// the first cell and this one; in Twist a cell on the path cuts it back to there, and otherwise a
    /// letter cell next to the last one (no diagonal, no jump) is added while the path is shorter than
    /// <see cref="MaxTwistPath"/>.
    /// </summary>
    public static void AddSelectPoint(List<Point> path, Vector2Int cell, GameCore board, bool twist)
    {
        if (path.Count == 0)
        {
            if (board.IsVaild(cell))
            {
                path.Add(new Point(cell.x, cell.y));
            }
            return;
        }
        var last = path[^1];
        if (last == cell)
        {
            return;
        }
        if (!twist)
        {
            if (path.Count > 1)
            {
                path.RemoveRange(1, path.Count - 1);
            }
            path.Add(new Point(cell.x, cell.y));
            return;
        }
        int at = path.FindIndex(p => p == cell);
        if (at >= 0)
        {
            path.RemoveRange(at + 1, path.Count - at - 1);
            return;
        }
        int di = cell.x - last.i;
        int dj = cell.y - last.j;
        if (board.IsVaild(cell) && path.Count < MaxTwistPath && di * di + dj * dj == 1)
        {
            path.Add(new Point(cell.x, cell.y));
        }
    }

    /// <summary>The cell under the finger for the board as laid out now.</summary>
    private Vector2Int? TouchCell()
    {
        Vector3 screen = ControlInput.TouchPosition;
        Vector2 canvas = PlatformUtility.MainCamera.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return MousePositionToDataPosition(canvas, p1 is not null, width, height, size.X, canvasQuadOffset, quadOffset);
    }

    private void TouchPath()
    {
        var board = game!;
        touchedLastOpenFrame = true;
        board.ClearStartAndEnd();
        ClearSelectedLooks();
        var cell = TouchCell();
        if (p1 is null)
        {
            if (cell is not { } first)
            {
                return;
            }
            p1 = new Point(first.x, first.y);
        }
        if (cell is not { } current)
        {
            p2 = null;
            return;
        }
        if (p2 is null || p2 != current)
        {
            p2 = new Point(current.x, current.y);
        }
        AddSelectPoint(selectPoints, current, board, board is TwistGameCore);

        board.GetStartAndEnd(selectPoints);
        var selected = board.GetSelectPoints();
        foreach (var point in selected)
        {
            QuadAt(point)?.SetSelected();
        }
        int n = selected.Count;
        selectCount = n;
        if (n != selectCountNow && n > 0)
        {
            if (n > selectCountNow)
            {
                ControlSound.instance?.PlaySelect(n);
            }
            else
            {
                ControlSound.instance?.PlayCancelSelect(n);
            }
            selectCountNow = n;
        }
        if (!IsGuideWordSet)
        {
            CanvasGameText.instance?.SetSelectText(board.GetString());
        }
        if (n > 0)
        {
            var last = selected[^1];
            if (p3 is null || p3.i != last.i || p3.j != last.j)
            {
                p3 = last;
                QuadAt(last)?.SelectedOnce();
            }
        }
    }

    private void IdlePath()
    {
        var board = game!;
        selectCountNow = 0;
        if (!isAutoMove && board.points.Count > 0)
        {
            string s = board.GetString();
            if (s.Length >= 2)
            {
                Judge(s);
            }
        }
        p1 = null;
        p2 = null;
        p3 = null;
        selectPoints.Clear();
        ClearSelectedLooks();
        board.ClearStartAndEnd();
        if (touchedLastOpenFrame)
        {
            // Only the release hides the bubble: a delayed hide scheduled in every idle frame looks the same.
            touchedLastOpenFrame = false;
            if (CanvasGameText.instance is { } panel)
            {
                if (selectCount > 1)
                {
                    panel.HideSelectText();
                }
                else
                {
                    panel.HideSelectTextNow();
                }
            }
        }
        if (board.IsWin())
        {
            isStart = false;
            GameWin();
        }
        if (isRemoveQuad)
        {
            RefreshShowQuadMagnifier();
        }
    }

    /// <summary>
    /// Judges a release: a level word is removed (during a guide only the guide word; any other level word
    /// then does nothing at all), a bonus word is counted or, when found before in this level, the tiles
    /// rock; anything else is rejected with feedback.
    /// </summary>
    private void Judge(string s)
    {
        var board = game!;
        int no = -1;
        if (board.CompareString(ref no))
        {
            if (!IsGuideWordSet || s == guideWord)
            {
                RemoveLevelWord(no);
            }
            return;
        }
        var sound = ControlSound.instance;
        var panel = CanvasGameText.instance;
        var selected = board.GetSelectPoints();
        if (IsNew && !IsGuideWordSet && ControlMain.Instance is { } hub && hub.CompareListBonusWord(s, wordsNo))
        {
            if (listBonusWords.Contains(s))
            {
                CanvasGameButton.instance?.SceneObject.BroadcastMessage("PlayAnimationBonusExist");
                sound?.PlayBonusExist();
                foreach (var point in selected)
                {
                    QuadAt(point)?.SetModeShake();
                }
                panel?.PlayAnimationShake();
                OnBonusExist?.Invoke(s);
            }
            else
            {
                bonusWordsCount++;
                listBonusWords.Add(s);
                SetTextBonusCount();
                DataManager.SaveBonusWordsCount(bonusWordsCount, DataManager.Context.CurrentLanguage);
                DataManager.SaveListBonusWords(listBonusWords, false);
                CollectSelectQuad(selected);
                OnBonusFound?.Invoke(s);
            }
            return;
        }
        successFlag = false;
        panel?.PlayAnimationVibration();
        sound?.PlayMistake();
        bool sameRow = selected.Count > 0 && selected[0].i == selected[^1].i;
        foreach (var point in selected)
        {
            if (QuadAt(point) is { } quad)
            {
                if (sameRow)
                {
                    quad.HorizontalVibration();
                }
                else
                {
                    quad.VerticalVibration();
                }
            }
        }
        OnWordInvaild?.Invoke(s);
    }

    /// <summary>A bonus word's tiles: the bonus-found sound, and each tile's letter flies to the bonus button in turn.</summary>
    private void CollectSelectQuad(List<Point> cells)
    {
        ControlSound.instance?.PlayBonusFound();
        Vector3 target = CanvasGameButton.instance?.GetButtonBonusTransform()?.position ?? Vector3.Zero;
        for (int k = 0; k < cells.Count; k++)
        {
            QuadAt(cells[k])?.MoveTextBonus(k, target);
        }
    }

    /// <summary>The selectable tile standing in a cell, or null.</summary>
    private ImageQuad? QuadAt(Point point)
    {
        foreach (var quad in quads)
        {
            if (quad.isCanOp && quad.dataPosition.i == point.i && quad.dataPosition.j == point.j)
            {
                return quad;
            }
        }
        return null;
    }

    private void ClearSelectedLooks()
    {
        foreach (var quad in quads)
        {
            if (quad.isCanOp)
            {
                quad.ClearSelected();
            }
        }
    }
}
