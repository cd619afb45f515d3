using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Manage;

// Stands in for the help items' share of the controller that a level's start and end call, until the
// help items come: the marks replayed by a restore and the paid hint. The help items replace it.
public sealed partial class ControlGame
{
    /// <summary>The index of the help target's last marked cell; -1 for none.</summary>
    public int magnifiterCount = -1;

    /// <summary>The origin of the item sparkles that the sparkle pool is filled with; none until the sparkles come.</summary>
    public RecycleableBase? preItemAnimation;

    /// <summary>Marks the help target's next tile, without sparkle or save; a cell the board cannot read yet is not marked.</summary>
    public void ShowQuadMagnifierWithoutAnimation(List<Word> words, int no)
    {
        if (game is not { } board)
        {
            return;
        }
        if (magnifiterNo == -1)
        {
            if (no < 0 || no >= words.Count)
            {
                return;
            }
            magnifiterNo = words[no].no;
        }
        magnifiterCount++;
        var cells = board.GetCanRemovePoints(magnifiterNo);
        if (magnifiterCount >= cells.Count)
        {
            return;
        }
        var cell = cells[magnifiterCount];
        foreach (var quad in quads)
        {
            if (quad.isCanOp && quad.dataPosition.i == cell.i && quad.dataPosition.j == cell.j)
            {
                quad.SetHint();
            }
        }
    }

    /// <summary>Pays a hint (nothing when <paramref name="free"/>) and reveals the target's next letter; the level is saved at once.</summary>
    public bool TryPayHint(bool free)
    {
        if (ControlMain.Instance is not { } hub || game is not { } board)
        {
            return false;
        }
        int price = free ? 0 : DataManager.Config.game.HintPrice;
        if (hub.gold < price)
        {
            return false;
        }
        hintCountSave++;
        hub.Pay(price);
        CanvasGameText.instance?.ShowCompleteWordHint(wordsNo, board.GetCanRemoveCount(), ref magnifiterNo, true);
        GameSave(false);
        return true;
    }

    /// <summary>The level-complete Next: the game stops, and the next level (or the calendar after a daily challenge) follows.</summary>
    public void PressButtonNextStandIn()
    {
        if (ControlMain.Instance is not { } hub)
        {
            return;
        }
        if (CanvasGameText.instance is { } panel)
        {
            CanvasGameTextLifecycleStandIn.HideNext(panel);
        }
        GameStop();
        hub.StopParticle();
        if (hub.gameMode == GameMode.DailyChallenge)
        {
            hub.EnableShowCheckin = false;
            hub.CanvasBack();
            hub.EnableShowCheckin = true;
            hub.isShowNext = false;
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.ChallengeComplete);
            return;
        }
        Invoke(nameof(GameNext), 0.1f);
    }
}

// Stands in for the word panel's hint letters and level-complete sequence, until the game screen's
// panels come: a hint fills the next empty box of the target's row, the level header is left as it
// is, and the level-complete sequence is a Next button over the panel.
internal static class CanvasGameTextLifecycleStandIn
{
    public const string NextButtonName = "ButtonNext";

    /// <summary>Reveals the next letter of the target's row; a row already full is left alone.</summary>
    public static void ShowCompleteWordHint(this CanvasGameText panel, List<Word> words, int no, ref int magnifiterNo, bool isPlay)
    {
        if (magnifiterNo == -1)
        {
            if (no < 0 || no >= words.Count)
            {
                return;
            }
            magnifiterNo = words[no].no;
        }
        var boxes = RowTexts(panel, magnifiterNo);
        string word = magnifiterNo < panel.Completes.Count ? panel.Completes[magnifiterNo] : "";
        for (int l = 0; l < boxes.Count && l < word.Length; l++)
        {
            if (boxes[l].Value.Length == 0)
            {
                boxes[l].Value = word[l].ToString();
                return;
            }
        }
    }

    /// <summary>The letters that word <paramref name="no"/>'s row shows, letter 0 first ("" for an empty box).</summary>
    public static List<Text> RowTexts(CanvasGameText panel, int no)
    {
        var rows = panel.rows.Children.Where(r => r.Name == "Row" && !r.IsDestroyed).ToList();
        if (no < 0 || no >= rows.Count)
        {
            return [];
        }
        return [.. rows[no].Children.Where(c => c.Name == "ImageComplete").Select(c => c.Children[0].GetComponent<Text>()!)];
    }

    public static void HideTextLevel(this CanvasGameText panel)
    {
    }

    /// <summary>Shows the Next button for the won level.</summary>
    public static void ShowNext(this CanvasGameText panel, int level)
    {
        HideNext(panel);
        var next = panel.rows.Child(NextButtonName).Anchor(AnchorPreset.TopCenter).Size(360f, 120f).Offset(0f, -200f);
        // The panel's layer takes no touches; the button takes them whatever the panel's fade.
        next.AddCanvasGroup().IgnoreParentGroups = true;
        next.AddImage(Color.FromBytes(60, 160, 90));
        next.AddButton(() => ControlGame.instance?.PressButtonNextStandIn());
        next.Child("Text").Anchor(AnchorPreset.StretchAll)
            .AddText("Next", size: 48, color: Color.White, alignment: TextAnchor.MiddleCenter, wrap: false).RaycastTarget = false;
    }

    public static void HideNext(CanvasGameText panel)
    {
        foreach (var child in panel.rows.Children.Where(c => c.Name == NextButtonName).ToArray())
        {
            SceneObject.Destroy(child);
        }
    }
}
