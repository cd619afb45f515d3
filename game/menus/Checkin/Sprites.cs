using Tamberly.Engine;

/// <summary>One gift-box design: the two body images, the shadow and the lid. The boxes are drawn shapes, so a design is their colours.</summary>
public sealed class Sprites
{
    public Color sprites1;
    public Color sprites2;
    public Color spritesShadow = new(0f, 0f, 0f, 0.25f);
    public Color spritesTop;

    public Sprites(Color body, Color lid)
    {
        sprites1 = body;
        sprites2 = body;
        spritesTop = lid;
    }
}
