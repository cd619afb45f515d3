namespace Tamberly.Ads.Sdk;

/// <summary>An <c>android.graphics.Rect</c>: window pixels, origin at the top left.</summary>
public readonly record struct AndroidRect(int left, int top, int right, int bottom)
{
    public int Width => right - left;

    public int Height => bottom - top;

    public bool Contains(float x, float y) => x >= left && x < right && y >= top && y < bottom;
}
