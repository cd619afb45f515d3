using Tamberly;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

/// <summary>
/// For now only the bare item icon that the reward labels show; the item button of the game screen's
/// button bar, with its count, price and guide, grows from it. It shows the icon of an item type from
/// the theme set and can be made inert.
/// </summary>
public sealed class ButtonGameItem : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_ButtonGameItem";

    public Button button = null!;
    public Image imageItem = null!;
    public CanvasGroup group = null!;
    public Sprite? spriteMagnifier;
    public Sprite? spriteHint;
    public Sprite? spriteShuffle;
    public GameItemType buttonType;

    /// <summary>Stores the type and shows its icon; a value other than the three items shows none.</summary>
    public ButtonGameItem SetItemType(GameItemType type)
    {
        buttonType = type;
        imageItem.Sprite = type switch
        {
            GameItemType.Magnifier => spriteMagnifier,
            GameItemType.Hint => spriteHint,
            GameItemType.Shuffle => spriteShuffle,
            _ => null,
        };
        return this;
    }

    public ButtonGameItem SetInteractable(bool interactable)
    {
        button.Interactable = interactable;
        return this;
    }

    /// <summary>Whether the icon takes touches or lets them through to what lies below.</summary>
    public ButtonGameItem SetBlocksRaycasts(bool blocksRaycasts)
    {
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Builds the icon: the item's sprite filling its place, as a button under its own group.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Pre_ButtonGameItem", parent).Anchor(AnchorPreset.StretchAll);
        var group = root.AddCanvasGroup();
        var image = root.AddImage(Ui.ThemedSprite(root, "item_hint"));
        var button = root.AddButton();
        button.Transition = Selectable.TransitionKind.None; // an inert icon keeps its look
        var item = root.AddComponent<ButtonGameItem>();
        item.button = button;
        item.imageItem = image;
        item.group = group;
        item.spriteMagnifier = Ui.ThemedSprite(root, "item_magnifier");
        item.spriteHint = Ui.ThemedSprite(root, "item_hint");
        item.spriteShuffle = Ui.ThemedSprite(root, "item_shuffle");
        var theme = root.AddComponent<ImageTheme>();
        theme.image = image;
        return root;
    }
}
