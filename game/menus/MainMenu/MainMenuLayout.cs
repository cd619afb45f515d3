using System.Numerics;

namespace Tamberly.Menus.MainMenu;

/// <summary>The main menu's column rules, in canvas units.</summary>
public static class MainMenuLayout
{
    /// <summary>Where the column's holder sits and how far apart its rows are: higher and closer with both mode rows.</summary>
    public static (Vector2 Position, float Spacing) ButtonsPlacement(bool bothModeRows) =>
        bothModeRows ? (new Vector2(0f, 50f), -10f) : (new Vector2(0f, -75f), 0f);

    /// <summary>
    /// The column's anchored position inside its holder: (0, 0) without banner; with one, lifted by
    /// what the column, its holder's offset and the banner need beyond half the canvas, and otherwise
    /// left at <paramref name="current"/>.
    /// </summary>
    public static Vector2 ColumnPosition(bool bannerShown, float columnHeight, float buttonsY, float bannerHeight,
        float halfCanvasHeight, Vector2 current)
    {
        if (!bannerShown)
        {
            return Vector2.Zero;
        }
        float need = columnHeight - buttonsY + bannerHeight;
        return need > halfCanvasHeight ? new Vector2(0f, need - halfCanvasHeight) : current;
    }
}
