using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Play;

/// <summary>The templates of the tile view: the tile, its Bible letter, its bonus letter and the two shadows.</summary>
public static class TileTemplates
{
    public const string ImageQuadPath = "Prefabs/CanvasContent/Pre_ImageQuad";
    public const string Shadow1Path = "Prefabs/CanvasContent/Pre_Shadow1";
    public const string Shadow2Path = "Prefabs/CanvasContent/Pre_Shadow2";

    public const string NormalSprite = "tile_normal";
    public const string SelectedSprite = "tile_selected";
    public const string HintSprite = "tile_hint";
    public const string GoldSprite = "tile_gold";
    public const string ColumnShadowSprite = "shadow_column";
    public const string FloorShadowSprite = "shadow_floor";

    /// <summary>A tile's letter on the light tile picture.</summary>
    public static readonly Color LetterColor = new(0.2f, 0.3f, 0.52f, 1f);

    /// <summary>The verse's letters in the word panel.</summary>
    public static readonly Color VerseLetterColor = new(0.2f, 0.16f, 0.1f, 1f);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (ImageQuadPath, BuildImageQuad),
        (QuadText.TemplatePath, BuildQuadText),
        (TextBonus.TemplatePath, BuildTextBonus),
        (Shadow1Path, BuildShadow1),
        (Shadow2Path, BuildShadow2),
    ];

    /// <summary>One tile at the design size: its picture, its letter and the gold mark in the corner.</summary>
    public static SceneObject BuildImageQuad(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageQuad") : parent.Child("ImageQuad");
        root.Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        root.Tag = CanvasQuad.QuadTag;
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);

        // The picture keeps the design size; SetSize scales it with the letter to the board's tile size.
        var picture = root.Child("Image").Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        var image = picture.AddImage(NormalSprite, themed: true);
        image.RaycastTarget = false;

        var letter = root.Child("Text").Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        var text = letter.AddText("", 95, LetterColor, font: FontLibrary.Display, wrap: false);
        text.RaycastTarget = false;
        var shadow = letter.AddComponent<Shadow>();
        shadow.Enabled = false;

        var gold = root.Child("ImageGold").Size(40f, 40f);
        gold.AddImage(GoldSprite, themed: true).RaycastTarget = false;
        gold.SetActive(false);

        var animation = root.AddComponent<LetterAnimation>();
        animation.canvasGroup = group;

        var quad = root.AddComponent<ImageQuad>();
        quad.image = image;
        quad.text = text;
        quad.textShadow = shadow;
        quad.imageGold = gold;
        quad.group = group;
        quad.letterAnimation = animation;
        quad.sprites =
        [
            image.Sprite,
            Ui.ThemedSprite(root, SelectedSprite),
            Ui.ThemedSprite(root, HintSprite),
        ];
        root.AddComponent<ImageTheme>().imageQuad = quad;
        return root;
    }

    /// <summary>The Bible letter: it takes the verse font and colour during its flight.</summary>
    public static SceneObject BuildQuadText(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("QuadText") : parent.Child("QuadText");
        root.Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        var quadText = root.AddComponent<QuadText>();
        quadText.text = root.AddText("", 95, Color.White, font: FontLibrary.Display, wrap: false);
        quadText.text.RaycastTarget = false;
        quadText.fontTextArea = FontLibrary.Serif;
        quadText.colorComplete = VerseLetterColor;
        return root;
    }

    public static SceneObject BuildTextBonus(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("TextBonus") : parent.Child("TextBonus");
        root.Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        var bonus = root.AddComponent<TextBonus>();
        bonus.text = root.AddText("", 95, Color.White, font: FontLibrary.Display, wrap: false);
        bonus.text.RaycastTarget = false;
        return root;
    }

    /// <summary>The shadow under one column; its name marks it for the drawing order.</summary>
    public static SceneObject BuildShadow1(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject(CanvasQuad.Shadow1Name) : parent.Child(CanvasQuad.Shadow1Name);
        // Placed by the floor's height above the canvas's bottom edge.
        root.Anchor(AnchorPreset.BottomCenter).Size(ImageQuad.DesignSize, ImageQuad.DesignSize);
        root.Tag = CanvasQuad.ShadowTag;
        root.AddImage(ColumnShadowSprite, themed: true).RaycastTarget = false;
        var shadow = root.AddComponent<ImageShadow1>();
        shadow.position = root.AddComponent<UIPositionNew>();
        shadow.alpha = root.AddComponent<UIAlpha>();
        return root;
    }

    /// <summary>The floor bar; its name marks it for the drawing order.</summary>
    public static SceneObject BuildShadow2(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject(CanvasQuad.Shadow2Name) : parent.Child(CanvasQuad.Shadow2Name);
        root.Anchor(AnchorPreset.BottomCenter).Size(ImageShadow2.ColumnLength, ImageShadow2.BarHeight);
        root.Tag = CanvasQuad.ShadowTag;
        root.AddImage(FloorShadowSprite, themed: true).RaycastTarget = false;
        var shadow = root.AddComponent<ImageShadow2>();
        shadow.position = root.AddComponent<UIPositionNew>();
        shadow.alpha = root.AddComponent<UIAlpha>();
        return root;
    }
}
