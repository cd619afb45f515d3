/*
 * Places one shadow horizontally from its column index and the board width, and fades it through
 * its alpha component; SetDataPosition stores the column that later ResetHorizontalOffset calls
 * reuse.
 */
using System.Numerics;
using Tamberly.Engine.Scene;

/// <summary>The shadow under one board column with a bottom letter. Main thread only.</summary>
public sealed class ImageShadow1 : Component
{
    public float disableTime = 0.2f;
    public int dataPosition;
    public UIPositionNew position = null!;
    public UIAlpha alpha = null!;

    public void SetDataPosition(int i, int width, float quadSize, float shadowY, float horizontalOffset)
    {
        dataPosition = i;
        position.SetPosition(Place(width, quadSize, shadowY, horizontalOffset));
    }

    public void ResetHorizontalOffset(int width, float quadSize, float shadowY, float horizontalOffset, bool isToCenter)
    {
        Vector3 place = Place(width, quadSize, shadowY, horizontalOffset);
        if (isToCenter)
        {
            position.SetTargetPosition(place);
        }
        else
        {
            position.SetPosition(place);
        }
    }

    public void Display() => alpha.Display();

    public void Disappear() => alpha.Disappear();

    public void Destroy()
    {
        Disappear();
        // Destruction waits disableTime so that the disappearance begun above has time to show.
        Invoke(nameof(DestroyNow), disableTime);
    }

    public void DestroyNow() => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// The target is f below the current anchored position, not below a stored shadowY.
    /// </summary>
    public void ResetBottomButton(float f) => position.SetTargetPosition(Transform.anchoredPosition - new Vector3(0f, f, 0f));

    /// <summary>
    /// Centres the columns on horizontalOffset: with width 4 and quadSize 100, columns 0 to 3 give
    /// -150, -50, 50 and 150.
    /// </summary>
    private Vector3 Place(int width, float quadSize, float shadowY, float horizontalOffset) =>
        new((dataPosition - (width - 1) / 2f) * quadSize + horizontalOffset, shadowY, 0f);
}
