using Tamberly.Engine.Scene;

namespace Tamberly.Play;

/// <summary>The help items' sparkle origin, from the sparkle template of the game screen's effects.</summary>
public static class ItemTemplates
{
    /// <summary>The switched-off origin that the pool copies sparkles from, kept under <paramref name="parent"/>.</summary>
    public static ItemAnimation BuildOrigin(SceneObject parent)
    {
        var origin = Templates.Instantiate(ItemAnimation.TemplatePath, parent);
        origin.SetActive(false);
        return origin.GetComponent<ItemAnimation>()!;
    }
}
