using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// One switch row of the settings popup: an icon, a label and an on/off toggle. Each setter returns
/// the row. The toggle takes its state before the listener is added, so setting up calls nothing.
/// Main thread only.
/// </summary>
public sealed class SettingToggle : Component
{
    public Image image = null!;
    public Toggle toggle = null!;
    public RectTransform rectText = null!;
    public string preTextNormal = PopBoxTextNormal.TemplatePath;
    public PopBoxTextNormal? textNormal;

    /// <summary>The label bound to a key, aligned middle left.</summary>
    public SettingToggle SetTextKey(string key)
    {
        Label().SetTextKey(key).SetAlignment(TextAnchor.MiddleLeft);
        return this;
    }

    /// <summary>The label as given, aligned middle left.</summary>
    public SettingToggle SetText(string text)
    {
        Label().SetText(text).SetAlignment(TextAnchor.MiddleLeft);
        return this;
    }

    public SettingToggle SetImage(Sprite? sprite)
    {
        image.Sprite = sprite;
        return this;
    }

    /// <summary>The state first, then the listener, so that the state given calls no listener.</summary>
    public SettingToggle SetToggle(bool on, Action<bool> listener)
    {
        toggle.IsOn = on;
        toggle.AddListener(listener);
        return this;
    }

    private PopBoxTextNormal Label()
    {
        if (textNormal is null)
        {
            textNormal = Templates.Instantiate(preTextNormal, rectText.SceneObject).GetComponent<PopBoxTextNormal>()!;
            textNormal.SceneObject.Anchor(AnchorPreset.StretchAll);
            textNormal.SetTextSize(56, true, 1, 56);
        }
        return textNormal;
    }
}
