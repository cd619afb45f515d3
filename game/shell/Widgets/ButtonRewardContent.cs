using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Strategy;

/// <summary>
/// The label of a reward-video button: the video icon, then either the mode's word ("Double",
/// "Triple"; the old style) or an item icon and "× " with the reward multiplied (the new style). The
/// style is the player's A/B group. The label is built once, before its first frame, from the
/// settings made right after it was created; its text shrinks by best fit to the room left, never
/// above the template's size. Main thread only.
/// </summary>
public sealed class ButtonRewardContent : Component
{
    public const string prefabName = "Pre_ButtonRewardContent";

    public enum RewardMode { Double = 0, Triple = 1 }

    public enum RewardItem { Magnifier = 0, Hint = 1, Shuffle = 2, Coin = 3 }

    public enum RewardStyle { Old = 0, New = 1 }

    public static readonly IReadOnlyDictionary<RewardMode, int> rewardModeNumber =
        new Dictionary<RewardMode, int> { [RewardMode.Double] = 2, [RewardMode.Triple] = 3 };

    public static readonly IReadOnlyDictionary<RewardMode, string> rewardModeKeys =
        new Dictionary<RewardMode, string> { [RewardMode.Double] = "Double", [RewardMode.Triple] = "Triple" };

    /// <summary>The template of the item icon.</summary>
    public string preButtonGameItem = ButtonGameItem.TemplatePath;

    public HorizontalLayoutGroup layoutGroup = null!;
    public LayoutElement elementVideo = null!;
    public LayoutElement elementItem = null!;
    public LayoutElement elementText = null!;
    public Text text = null!;
    public Button? button;
    public int fontSize;

    public RewardMode rewardMode = RewardMode.Double;
    public RewardItem rewardItem = RewardItem.Coin;
    public float maxWidth = 304f;
    public int rewardCount = 1;

    private Action? logRewardStyle;
    private bool built;

    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    protected override void OnCreated()
    {
        layoutGroup = GetComponent<HorizontalLayoutGroup>()!;
        elementVideo = Part("ImageVideo");
        elementItem = Part("Item");
        elementText = Part("Text");
        text = SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        button = SceneObject.GetComponentInParent<Button>(includeInactive: true);
        fontSize = text.FontSize;
    }

    private LayoutElement Part(string name) =>
        SceneObject.FindChild(name, includeInactive: true)?.GetComponent<LayoutElement>()
        ?? throw new InvalidOperationException($"The reward label \"{Name}\" has no child \"{name}\" with a layout element.");

    protected override void OnFirstFrame()
    {
        if (!built)
        {
            Build((RewardStyle)(int)ContrastStrategy.GetRewardStyle());
        }
        if (button != null)
        {
            logRewardStyle = LogRewardStyle;
            button.AddListener(logRewardStyle);
        }
    }

    protected override void OnDestroyed()
    {
        if (button != null && logRewardStyle != null)
        {
            button.RemoveListener(logRewardStyle);
        }
    }

    public ButtonRewardContent SetRewardItem(RewardItem item)
    {
        rewardItem = item;
        return this;
    }

    public ButtonRewardContent SetRewardMode(RewardMode mode)
    {
        rewardMode = mode;
        return this;
    }

    public ButtonRewardContent SetMaxWidth(float width)
    {
        maxWidth = width;
        return this;
    }

    public ButtonRewardContent SetFontSize(int size)
    {
        fontSize = size;
        return this;
    }

    public ButtonRewardContent SetRewradCount(int count)
    {
        rewardCount = count;
        return this;
    }

    /// <summary>Runs the action on the label at once.</summary>
    public ButtonRewardContent Set(Action<ButtonRewardContent> action)
    {
        action?.Invoke(this);
        return this;
    }

    public void LogRewardStyle() => ContrastStrategy.LogRewardStyle();

    /// <summary>Builds the label in a style, once; a style that is neither builds nothing.</summary>
    internal void Build(RewardStyle style)
    {
        if (built)
        {
            return;
        }
        built = true;
        switch (style)
        {
            case RewardStyle.Old:
                BuildOld();
                break;
            case RewardStyle.New:
                BuildNew();
                break;
        }
    }

    private void BuildOld()
    {
        float room = maxWidth - elementVideo.PreferredWidth - layoutGroup.Spacing;
        elementItem.SceneObject.SetActive(false);
        elementItem.IgnoreLayout = true;
        SetTextSize();
        text.Value = LocalizationManager.Instance.GetText(rewardModeKeys[rewardMode]);
        Fit(room);
    }

    private void BuildNew()
    {
        float room = maxWidth - elementVideo.PreferredWidth - elementItem.PreferredWidth - 2f * layoutGroup.Spacing;
        elementItem.SceneObject.SetActive(true);
        elementItem.IgnoreLayout = false;
        SetTextSize();
        text.Value = "× " + (rewardCount * rewardModeNumber[rewardMode]).ToString(CultureInfo.InvariantCulture);
        Fit(room);

        if (rewardItem != RewardItem.Coin)
        {
            if (elementItem.SceneObject.GetComponentInChildren<Image>() is { } coin)
            {
                coin.SceneObject.SetActive(false);
            }
            Templates.Instantiate(preButtonGameItem, elementItem.SceneObject).GetComponent<ButtonGameItem>()!
                .SetItemType((GameItemType)(int)rewardItem)
                .SetInteractable(false)
                .SetBlocksRaycasts(false);
        }
    }

    private void SetTextSize()
    {
        text.FontSize = fontSize;
        elementText.PreferredHeight = fontSize;
    }

    // A text wider than its room takes the room and shrinks into it; one that fits keeps its size.
    private void Fit(float room)
    {
        if (room < text.PreferredWidth)
        {
            elementText.PreferredWidth = room;
            text.BestFit = true;
            text.MaxSize = fontSize;
            text.MinSize = 1;
        }
        else
        {
            elementText.PreferredWidth = -1f;
            text.BestFit = false;
        }
    }

    /// <summary>
    /// Builds the label: a row, centred, of the video icon, the item place holding the coin icon, and
    /// the text, each with the layout element the label sizes.
    /// </summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(prefabName, parent).Anchor(AnchorPreset.StretchAll);
        root.AddHorizontalLayout(spacing: 10f, alignment: TextAnchor.MiddleCenter, controlChildSize: true).ChildForceExpandHeight = false;

        var video = root.Child("ImageVideo");
        video.AddImage(Ui.ThemedSprite(root, "icon_video")).RaycastTarget = false;
        Element(video, 64f, 64f);

        var item = root.Child("Item");
        Element(item, 64f, 64f);
        item.Child("ImageCoin").Anchor(AnchorPreset.StretchAll).AddImage(Ui.ThemedSprite(root, "icon_coin")).RaycastTarget = false;

        var label = root.Child("Text");
        var text = label.AddText("", size: 52, color: Color.White, alignment: TextAnchor.MiddleLeft, wrap: false);
        text.RaycastTarget = false;
        // The row gives the text a height of its font size, less than a line's height: let it show.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        label.AddComponent<LayoutElement>();

        root.AddComponent<ButtonRewardContent>();
        return root;
    }

    private static void Element(SceneObject obj, float width, float height)
    {
        var element = obj.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
    }
}
