using Tamberly.Engine.Scene;

/// <summary>
/// A list item that switches its content off while it lies outside the visible band (height
/// <see cref="visibleHeight"/> centred at world y <see cref="visibleOffset"/>), and on again when it
/// comes back, so that long lists draw only what can be seen.
/// </summary>
public sealed class ScrollUIAutoActive : Component
{
    public SceneObject? Content;
    public RectTransform rect = null!;
    public float visibleHeight;
    public float visibleOffset;

    protected override void OnCreated()
    {
        rect = Transform;
    }

    public void Init(float height, float offset)
    {
        visibleHeight = height;
        visibleOffset = offset;
    }

    protected override void OnUpdate()
    {
        if (Content == null)
        {
            return;
        }
        float y = rect.position.Y;
        float h = rect.sizeDelta.Y;
        float p = rect.pivot.Y;
        bool visible = y < visibleOffset + visibleHeight / 2f + h * p
            && y > visibleOffset - (visibleHeight / 2f + h * (1f - p));
        if (visible != Content.ActiveSelf)
        {
            Content.SetActive(visible);
        }
    }
}
