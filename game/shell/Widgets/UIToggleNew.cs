using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>A two-picture switch: sprite 0 shows the open state, sprite 1 the closed one.</summary>
public sealed class UIToggleNew : Component
{
    public SceneObject? imageSource;
    public Sprite?[] sprites = new Sprite?[2];

    public void Open() => Show(0);

    public void Close() => Show(1);

    private void Show(int index)
    {
        if (imageSource?.GetComponent<Image>() is { } image && index < sprites.Length)
        {
            image.Sprite = sprites[index];
        }
    }
}
