/// <summary>A board tile as the theme sees it: it can take its sprites again from the current theme by name.</summary>
public interface IImageQuad
{
    /// <summary>Reloads the tile's sprites from the current theme's set, by the names it shows.</summary>
    void RefreshThemeSprites();
}
