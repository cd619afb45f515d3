using System.Numerics;
using Tamberly;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Menus.MainMenu;

// The button column around the banner: the bottom bar moves by the banner's height, and the column
// rises only as far as it must to stay clear of it.
public sealed partial class CanvasMain
{
    // The banner as its last event told it, in canvas units.
    private bool bannerShown;
    private float bannerHeight;

    /// <summary>The banner came up: the bottom bar moves up by its height and the column is laid out again.</summary>
    public void BannerVisibilityHandler(float height)
    {
        bannerShown = true;
        bannerHeight = height;
        MoveBottom(height);
        UpdateButtonGroupPosition();
    }

    /// <summary>The banner went: the bottom bar moves back down by its height and the column is laid out again.</summary>
    public void BannerInvisibilityHandler(float height)
    {
        bannerShown = false;
        MoveBottom(-height);
        UpdateButtonGroupPosition();
    }

    private void MoveBottom(float dy)
    {
        if (bottom is { } rect)
        {
            rect.anchoredPosition = rect.anchoredPosition with { Y = rect.anchoredPosition.Y + dy };
        }
    }

    /// <summary>Places the column for the rows that show and for the banner, rebuilding its layout at once.</summary>
    public void UpdateButtonGroupPosition()
    {
        var placement = MainMenuLayout.ButtonsPlacement(bibleLayout.ActiveSelf && twistLayout.ActiveSelf);
        buttons.anchoredPosition = new Vector3(placement.Position, buttons.anchoredPosition.Z);
        buttonGroup.Spacing = placement.Spacing;
        var column = buttonGroup.SceneObject.Transform;
        LayoutRebuilder.ForceRebuild(column);
        Vector2 position = MainMenuLayout.ColumnPosition(bannerShown, column.Rect.Height, placement.Position.Y, bannerHeight,
            PlatformUtility.CanvasSize.Y / 2f, new Vector2(column.anchoredPosition.X, column.anchoredPosition.Y));
        column.anchoredPosition = new Vector3(position, column.anchoredPosition.Z);
    }
}
