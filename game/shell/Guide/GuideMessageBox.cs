using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Layout;

/// <summary>
/// A guide's message box: a text line in its message area and, below it, an optional button; the box
/// grows to what it holds. The line and the button are made from their templates on first use. Each
/// setter returns the box. Main thread only.
/// </summary>
public sealed class GuideMessageBox : Component
{
    public string preTextNormal = PopBoxTextNormal.TemplatePath;
    public string preButtonNormal = ButtonNormal.Prefab;

    /// <summary>The whole box.</summary>
    public RectTransform rect = null!;

    /// <summary>The message area; its layout element sets the text's width.</summary>
    public RectTransform rectMessage = null!;

    /// <summary>The button's place; shown once a button is set.</summary>
    public RectTransform rectButton = null!;

    public PopBoxTextNormal? message;
    public ButtonNormal? button;

    /// <summary>The message line, made on first use.</summary>
    public PopBoxTextNormal Message => message ??= Templates.Instantiate(preTextNormal, rectMessage.SceneObject).GetComponent<PopBoxTextNormal>()!;

    /// <summary>The button, made on first use.</summary>
    public ButtonNormal Button
    {
        get
        {
            if (button is null)
            {
                rectButton.SceneObject.SetActive(true);
                button = Templates.Instantiate(preButtonNormal, rectButton.SceneObject).GetComponent<ButtonNormal>()!;
            }
            return button;
        }
    }

    /// <summary>The message area's width, which the text wraps to.</summary>
    public GuideMessageBox SetMessageWidth(float width)
    {
        var element = rectMessage.SceneObject.GetComponent<LayoutElement>() ?? rectMessage.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        return this;
    }

    /// <summary>The text itself, not looked up.</summary>
    public GuideMessageBox SetMessage(string text)
    {
        Message.SetText(text);
        return this;
    }

    /// <summary>The current language's text of the key.</summary>
    public GuideMessageBox SetMessageKey(string key)
    {
        Message.SetTextKey(key);
        return this;
    }

    public GuideMessageBox SetButton(string text, Action onClick)
    {
        Button.SetText(text).SetOnClick(onClick);
        return this;
    }

    public GuideMessageBox SetButtonWithKey(string key, Action onClick)
    {
        Button.SetTextKey(key).SetOnClick(onClick);
        return this;
    }

    /// <summary>Lays the box out at once, so that its height is known in this frame.</summary>
    public GuideMessageBox RebuildLayout()
    {
        LayoutRebuilder.ForceRebuild(rect);
        return this;
    }
}
