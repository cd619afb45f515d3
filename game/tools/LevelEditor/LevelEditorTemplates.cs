using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.LevelEditor;

/// <summary>
/// The editor's templates, built in code: a letter, a grid cell, a word column and one slot of a column.
/// Every size is in the template's own units of 130 a letter; the editor scales them to the letter size.
/// </summary>
public static class LevelEditorTemplates
{
    public const string Letter = "LevelEditor/Letter";
    public const string LetterTile = "LevelEditor/LetterTile";
    public const string WordManager = "LevelEditor/WordManager";
    public const string WordLetter = "LevelEditor/WordLetter";

    /// <summary>The letters' own colour, which each column's hue shift turns.</summary>
    public static readonly Color LetterColor = Color.FromBytes(226, 84, 60);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(Letter, BuildLetter);
        templates.Register(LetterTile, BuildTile);
        templates.Register(WordManager, BuildColumn);
        templates.Register(WordLetter, BuildSlot);
    }

    private static SceneObject BuildLetter(SceneObject? parent)
    {
        var root = new SceneObject("Letter", parent).Size(130, 130);
        root.AddImage(LetterColor);
        // Under the letter's bottom edge, shown in the preview for letters that rest on the bottom row.
        var shadow = root.Child("ImageShadow", 0, -72, 118, 14).AddImage(Color.FromBytes(20, 20, 30, 160));
        shadow.Alpha = 0f;
        shadow.RaycastTarget = false;
        root.Child("TextLetter", 0, 0, 130, 130).AddText("", 84, Color.White).RaycastTarget = false;
        root.Child("TextIndex", 42, 42, 40, 40).AddText("", 26, Color.White).RaycastTarget = false;
        root.AddComponent<HueShift>();
        root.AddComponent<Letter>();
        return root;
    }

    private static SceneObject BuildTile(SceneObject? parent)
    {
        var root = new SceneObject("LetterTile", parent) { Tag = LevelEditor.LetterTile.TileTag };
        root.Size(130, 130).Anchor(AnchorPreset.BottomCenter);
        // A clear image: the cell must be under a raycast for a drop to find it.
        root.AddImage(Color.Clear);
        root.Child("UI", 0, 0, 122, 122).AddImage(Color.FromBytes(236, 232, 222)).RaycastTarget = false;
        root.Child("Content", 0, 0, 130, 130);
        root.AddComponent<LevelEditor.LetterTile>();
        return root;
    }

    private static SceneObject BuildColumn(SceneObject? parent)
    {
        var root = new SceneObject("WordManager", parent).Size(130, 130);
        root.Anchor(AnchorPreset.TopLeft);
        root.Transform.pivot = new Vector2(0.5f, 1f);
        root.Transform.anchoredPosition = new Vector3(90, -10, 0);
        var track = root.Child("Slider", 0, -40, 150, 20).Anchor(AnchorPreset.BottomCenter).AddImage(Color.FromBytes(90, 94, 104));
        var fill = track.SceneObject.Child("Fill", 0, 0, 150, 20).AddImage(Color.FromBytes(120, 170, 230));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var handle = track.SceneObject.Child("Handle", 0, 0, 36, 36).AddImage(Color.White);
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Transform;
        slider.Transition = Selectable.TransitionKind.None;
        root.AddComponent<LevelEditor.WordManager>();
        return root;
    }

    private static SceneObject BuildSlot(SceneObject? parent)
    {
        var root = new SceneObject("WordLetter", parent).Size(130, 130);
        root.Anchor(AnchorPreset.TopCenter);
        root.AddImage(Color.FromBytes(255, 255, 255, 28)).RaycastTarget = false;
        root.Child("Content", 0, 0, 130, 130);
        return root;
    }
}
