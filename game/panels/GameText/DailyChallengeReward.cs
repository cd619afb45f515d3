using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>The help items a won daily challenge of today gives: one of each kind, shown as item buttons that take no taps, made before it is first seen. Main thread only.</summary>
public sealed class DailyChallengeReward : Component
{
    public string preItem = ButtonGameItem.TemplatePath;
    public RectTransform rectItemMagnifier = null!;
    public RectTransform rectItemHint = null!;
    public RectTransform rectItemShuffle = null!;

    // Made at the first frame, once the template has placed the three rectangles.
    protected override void OnFirstFrame()
    {
        Make(rectItemMagnifier, GameItemType.Magnifier);
        Make(rectItemHint, GameItemType.Hint);
        Make(rectItemShuffle, GameItemType.Shuffle);
    }

    private void Make(RectTransform place, GameItemType type)
    {
        var item = Templates.Instantiate(preItem, place.SceneObject).GetComponent<ButtonGameItem>();
        item?.SetItemType(type).SetInteractable(false);
    }
}
