using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Menus.MainMenu;

/// <summary>
/// The Daily button's content: in English a small icon beside its label, in every other language a
/// larger icon alone, because the label does not fit. Main thread only.
/// </summary>
public sealed class ButtonDaily : Component
{
    /// <summary>The icon's size beside the English label.</summary>
    public static readonly Vector2 LabelledIconSize = new(70f, 74f);

    /// <summary>The icon's size without label.</summary>
    public static readonly Vector2 IconOnlySize = new(105f, 111f);

    public LayoutElement imageElement = null!;
    public Text text = null!;
    public LayoutElement empty = null!;

    protected override void OnFirstFrame() => RefreshImage();

    /// <summary>Lays the icon and label out for the current language.</summary>
    public void RefreshImage()
    {
        bool english = DataManager.Context.CurrentLanguage == SystemLanguageEx.English;
        text.SceneObject.SetActive(english);
        empty.SceneObject.SetActive(english);
        Vector2 size = english ? LabelledIconSize : IconOnlySize;
        imageElement.PreferredWidth = size.X;
        imageElement.PreferredHeight = size.Y;
    }
}
