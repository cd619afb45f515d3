using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Menus.Popups;
using Tamberly.Engine.UI;

/// <summary>
/// Confirms a skip of the level: Cancel closes; Skip closes, has the play controller skip the level
/// (the win follows) and reports the stored skip rule. Its places are found by child name. Main
/// thread only.
/// </summary>
public sealed class PopBoxSkipLevel : PopBox
{
    public RectTransform message = null!;
    public RectTransform no = null!;
    public RectTransform yes = null!;

    private bool isDone;

    protected override void OnCreated()
    {
        message = Place("Message");
        no = Place("No");
        yes = Place("Yes");
    }

    private RectTransform Place(string name) =>
        SceneObject.FindChild(name, includeInactive: true)?.Transform
        ?? throw new InvalidOperationException($"The skip popup has no place \"{name}\".");

    public override void Init(object? data) => GenerateUI();

    public override void HideHandler() => isDone = true;

    public void GenerateUI()
    {
        var line = PopBoxTextNormal.Create(message.SceneObject);
        HelpPopupTemplates.Stretch(line.SceneObject);
        line.SetTextSize(56, true, 1, 56).SetTextKey("use SKIP to the next level.");
        HelpPopupTemplates.Button(ButtonNormal.Prefab, no).SetTextKey("Cancel").SetOnClick(OnClickButtonNo);
        HelpPopupTemplates.Button(ButtonNormal.Prefab, yes).SetSpriteType(1).SetTextKey("Skip").SetOnClick(OnClickButtonSkip);
    }

    public void OnClickButtonNo()
    {
        isDone = true;
        Close();
    }

    /// <summary>The popup goes first, then the level is skipped and the rule that offered it reported.</summary>
    public void OnClickButtonSkip()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        Close();
        ControlGame.instance?.SkipLevel();
        FlurryAnalyticsManager.LogSkipDialogTapSkip(CanvasGameButton.LoadSkipLevelButtonEnable().type);
    }
}
