using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Play;

/// <summary>The template of the help items' sparkle: a tile-sized glow that takes no touches.</summary>
public static class ItemTemplates
{
    /// <summary>The sparkle's size at scale 1, that of a tile of the design size.</summary>
    public const float SparkleSize = 130f;

    /// <summary>The light is larger than the tile it sits on, so that it rings it.</summary>
    public const float LightSize = 220f;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (ItemAnimation.TemplatePath, BuildItemAnimation),
    ];

    public static SceneObject BuildItemAnimation(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ItemAnimation") : parent.Child("ItemAnimation");
        root.Anchor(AnchorPreset.Center).Size(SparkleSize, SparkleSize);
        root.AddCanvasGroup(interactable: false, blocksTouches: false);
        var light = root.Child("ImageLight").Anchor(AnchorPreset.Center).Size(LightSize, LightSize).AddImage("coin_glow", themed: true);
        light.RaycastTarget = false;
        light.Color = new Tamberly.Engine.Color(1f, 1f, 1f, 0f);
        light.Transform.localScale = new System.Numerics.Vector3(ItemAnimation.WaitingScale, ItemAnimation.WaitingScale, 1f);
        var sparkle = root.AddComponent<ItemAnimation>();
        sparkle.templatePath = ItemAnimation.TemplatePath;
        sparkle.imageLight = light;
        return root;
    }

    /// <summary>The switched-off origin that the pool copies sparkles from, kept under <paramref name="parent"/>.</summary>
    public static ItemAnimation BuildOrigin(SceneObject parent)
    {
        var origin = Templates.Instantiate(ItemAnimation.TemplatePath, parent);
        origin.SetActive(false);
        return origin.GetComponent<ItemAnimation>()!;
    }
}
