using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The button bar under the board: the three item buttons it makes in their slots, the bonus meter
/// and the free-coins video button of its template. It only shows state and hands taps to the play
/// controller. Main thread only.
/// </summary>
public sealed class GameButtonContent : Component
{
    /// <summary>The template of one item button.</summary>
    public string preGameItem = ButtonGameItem.TemplatePath;

    public RectTransform rect = null!;
    public RectTransform rectMagnifier = null!;
    public RectTransform rectHint = null!;
    public RectTransform rectShuffle = null!;
    public ButtonBonus buttonBonus = null!;
    public ButtonRewardVideo? buttonRewardVideo;

    public ButtonGameItem? itemMagnifier;
    public ButtonGameItem? itemHint;
    public ButtonGameItem? itemShuffle;

    /// <summary>Makes the three item buttons, the shuffle first, each with its stored count and price.</summary>
    public void GenerateUI()
    {
        var prices = DataManager.Context.Config.game;
        itemShuffle = MakeItem(rectShuffle, GameItemType.Shuffle, DataManager.LoadResetCount(), prices.ShufflePrice, OnClickShuffle);
        itemHint = MakeItem(rectHint, GameItemType.Hint, DataManager.LoadHintCount(), prices.HintPrice, OnClickHint);
        itemMagnifier = MakeItem(rectMagnifier, GameItemType.Magnifier, DataManager.LoadMagnifierCount(), prices.MagnifierPrice, OnClickMagnifier);
    }

    /// <summary>The same as <see cref="GenerateUI"/>.</summary>
    public void Init() => GenerateUI();

    /// <summary>Moves the bar up by <paramref name="offset"/> canvas units.</summary>
    public GameButtonContent SetOffset(float offset)
    {
        rect.anchoredPosition += new Vector3(0f, offset, 0f);
        return this;
    }

    public void OnClickVideo() => ControlGame.instance?.OnClickRewardVideo();

    public void OnClickMagnifier() => ControlGame.instance?.OnClickMagnifier();

    public void OnClickHint() => ControlGame.instance?.OnClickHint();

    public void OnClickShuffle() => ControlGame.instance?.OnClickShuffle();

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    public void SetMagnifierCount(int count) => itemMagnifier?.SetCount(count);

    public void SetHintCount(int count) => itemHint?.SetCount(count);

    public void SetShuffleCount(int count) => itemShuffle?.SetCount(count);

    public RectTransform GetButtonBonusTransform() => buttonBonus.Transform;

    /// <summary>Jiggles one of the item buttons that show, picked at random by the clock's millisecond.</summary>
    public void RandomHintJiggle()
    {
        ButtonGameItem[] shown = [.. new[] { itemMagnifier, itemHint, itemShuffle }
            .OfType<ButtonGameItem>()
            .Where(item => !item.IsDestroyed && item.SceneObject.ActiveInHierarchy)];
        if (shown.Length == 0)
        {
            return;
        }
        shown.GetRandomItem(0).HintJiggle();
    }

    private ButtonGameItem MakeItem(RectTransform slot, GameItemType type, int count, int price, Action onClick)
    {
        var item = Templates.Instantiate(preGameItem, slot.SceneObject).GetComponent<ButtonGameItem>()!
            .SetItemType(type)
            .SetInteractable(true);
        item.guideEnable = true;
        return item.SetCount(count).SetPrice(price).AddOnClick(onClick);
    }
}
