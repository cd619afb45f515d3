using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

/// <summary>A title line: bound to a localisation key, or a literal text that no language change touches.</summary>
public sealed class GameTitle : Component
{
    public const string prefabName = "Pre_Title";

    public Text textTitle = null!;

    private TextLocalization? textLocalization;

    /// <summary>The template path.</summary>
    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    public GameTitle SetTitleKey(string key)
    {
        textLocalization = textTitle.GetComponent<TextLocalization>() ?? textTitle.SceneObject.AddComponent<TextLocalization>();
        textLocalization.SetKey(key);
        return this;
    }

    /// <summary>Shows the text as given and drops a key binding, so that later language changes keep it.</summary>
    public GameTitle SetTitle(string title)
    {
        if ((textLocalization ?? textTitle.GetComponent<TextLocalization>()) is { } binding)
        {
            SceneObject.Destroy(binding);
            textLocalization = null;
        }
        textTitle.Value = title;
        return this;
    }

    /// <summary>Builds the title: a header band with one centred line of text that shrinks to fit.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(prefabName, parent).Anchor(AnchorPreset.Center).Size(900f, 150f);
        root.AddImage(Ui.ThemedSprite(root, "panel_header")).RaycastTarget = false;
        var text = root.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(40f, 10f, 40f, 10f)
            .AddText("", size: 64, color: Color.White, bestFit: true, minSize: 24);
        text.RaycastTarget = false;
        root.AddComponent<GameTitle>().textTitle = text;
        return root;
    }
}
