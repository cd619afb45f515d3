using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Menus.Checkin;

/// <summary>The templates of the daily check-in gift: the gift box, the popup and the reward's icon.</summary>
public static class CheckinTemplates
{
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (GiftBox.TemplatePath, BuildGiftBox),
    ];

    /// <summary>A gift box of drawn shapes: shadow, body with a ribbon, a lid that turns open, and the content's place inside.</summary>
    public static SceneObject BuildGiftBox(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_GiftBox") : parent.Child("Pre_GiftBox")).Anchor(AnchorPreset.Center).Size(300, 300);
        var box = root.AddComponent<GiftBox>();
        box.rectTransform = root.Transform;
        box.imageShadow = root.Child("ImageShadow").Anchor(AnchorPreset.Center).Size(300, 50).Offset(0, -150).AddImage("shadow_floor", themed: true);
        box.imageShadow.RaycastTarget = false;
        var content = root.Child("Content").Anchor(AnchorPreset.Center).Size(200, 200).Offset(0, 20);
        box.rectContent = content.Transform;
        box.groupContent = content.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var body = root.Child("ImageBody").Anchor(AnchorPreset.Center).Size(240, 200).Offset(0, -40);
        box.imageBody = body.AddImage(Color.White);
        box.imageBody.RaycastTarget = false;
        body.Child("Ribbon").Anchor(AnchorPreset.Center).Size(44, 200).AddImage(new Color(1f, 1f, 1f, 0.75f)).RaycastTarget = false;
        var lid = root.Child("ImageLid").Anchor(AnchorPreset.Center).Size(280, 70).Offset(0, 85);
        lid.Transform.pivot = new Vector2(0f, 0f);
        box.rectLid = lid.Transform;
        box.imageLid = lid.AddImage(Color.White);
        box.imageLid.RaycastTarget = false;
        lid.Child("Ribbon").Anchor(AnchorPreset.Center).Size(48, 70).AddImage(new Color(1f, 1f, 1f, 0.75f)).RaycastTarget = false;
        var sparkle = root.Child("Particle").Anchor(AnchorPreset.Center).AddComponent<ParticleSystem>();
        sparkle.Settings = new ParticleSettings
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 6f,
            StartLifetime = FloatRange.Between(0.6f, 1f),
            StartSpeed = FloatRange.Between(40f, 120f),
            StartSize = FloatRange.Between(14f, 26f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 140f },
            Seed = 6105,
            Sprite = "Themes/UI/UI0/icon_star",
        };
        sparkle.RaycastTarget = false;
        box.particle = sparkle;
        box.SetType(0);
        return root;
    }
}
