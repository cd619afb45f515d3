namespace Tamberly.Engine.UI.Typography;

/// <summary>The base style of a text; bold uses the font's bold face.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
