using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.Play.Items;

/// <summary>What the help-item tests set and read back: coins, stored items, marks, hint letters and sparkles.</summary>
internal static class ItemSteps
{
    public static GameConfig.Game Prices => DataManager.Context.Config.game;

    public static int Price(GameItemType item) => item switch
    {
        GameItemType.Magnifier => Prices.MagnifierPrice,
        GameItemType.Hint => Prices.HintPrice,
        _ => Prices.ShufflePrice,
    };

    public static void SetCoins(PlayHost play, int coins)
    {
        var hub = play.Hub.Main;
        hub.Pay(hub.gold);
        hub.Bonus(coins);
    }

    public static void SetItems(int magnifiers, int hints, int shuffles)
    {
        DataManager.SaveMagnifierCount(magnifiers);
        DataManager.SaveHintCount(hints);
        DataManager.SaveResetCount(shuffles);
    }

    public static void Press(PlayHost play, GameItemType item)
    {
        switch (item)
        {
            case GameItemType.Magnifier: play.Game.OnClickMagnifier(); break;
            case GameItemType.Hint: play.Game.OnClickHint(); break;
            default: play.Game.OnClickShuffle(); break;
        }
    }

    /// <summary>The cells of the tiles on the board that show the hint look, in row order.</summary>
    public static (int, int)[] Marked(PlayHost play) =>
        [.. play.Game.quads.Where(q => q.isCanOp && q.isHint).Select(q => (q.dataPosition.i, q.dataPosition.j)).Order()];

    /// <summary>The cells where the board reads word <paramref name="no"/> now, the first <paramref name="count"/> of them.</summary>
    public static (int, int)[] FirstCells(PlayHost play, int no, int count) =>
        [.. play.Board.GetCanRemovePoints(no).Take(count).Select(p => (p.i, p.j)).Order()];

    /// <summary>
    /// The letters the word panel shows in the boxes of word <paramref name="no"/> ("" for an empty box),
    /// read from the box texts that stand where the panel says the word's letters are.
    /// </summary>
    public static string[] RowLetters(PlayHost play, int no)
    {
        var texts = play.Panel.SceneObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => !t.SceneObject.IsDestroyed && t.SceneObject.Name == "TextComplete").ToList();
        play.Panel.GetCharPositionAndScale(no, out var positions);
        return [.. positions.Select(p => texts.Single(t => Vector3.Distance(t.Transform.position, p) < 0.5f).Value)];
    }

    /// <summary>How many sparkles are playing now.</summary>
    public static int Sparkles(PlayHost play) =>
        play.Game.canvasAnimation2.GetComponentsInChildren<ItemAnimation>().Count(a => a.IsPlaying);
}
