using System.Numerics;
using Tamberly.Engine.Scene;

/// <summary>The floor bar under the occupied bottom cells of the board. Main thread only.</summary>
public sealed class ImageShadow2 : Component
{
    /// <summary>The bar's length and height for one column, before the board's scale.</summary>
    public const float ColumnLength = 130f;
    public const float BarHeight = 50f;

    public int length;
    public UIPositionNew position = null!;
    public UIAlpha alpha = null!;

    public RectTransform rect => Transform;

    /// <summary>Spans <paramref name="l"/> columns, shifted by <paramref name="offset"/> half cells; no columns destroys the bar.</summary>
    public void SetLength(int l, int offset, float quadSize, float shadowY, float scale, float horizontalOffset, bool isToCenter)
    {
        length = l;
        if (l == 0)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Transform.sizeDelta = new Vector2(ColumnLength * l, BarHeight);
        Transform.localScale = new Vector3(scale, scale, scale);
        var place = new Vector3(horizontalOffset - 0.5f * quadSize * offset, shadowY, 0f);
        if (isToCenter)
        {
            position.SetTargetPosition(place);
        }
        else
        {
            position.SetPosition(place);
        }
    }

    public void ResetBottomButton(float f) => position.SetTargetPosition(Transform.anchoredPosition - new Vector3(0f, f, 0f));
}
