using System.Globalization;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Loading;

/// <summary>
/// The templates of start-up: the loading canvas (background, logo, spinner) and the logo of
/// letters that both the loading canvas and the main menu show.
/// </summary>
public static class LoadingTemplates
{
    public const string CanvasLoadingPath = "Prefabs/Common/Pre_CanvasLoading";
    public const string LogoPath = "Prefabs/Common/Pre_Logo";

    /// <summary>The loading canvas lies over the main scene until the main menu removes it.</summary>
    public const int CanvasLoadingSortingOrder = 500;

    /// <summary>The letters of the logo, drawn one image a letter and frame under the language's images.</summary>
    public const string LogoLetters = "TAMBERLY";

    /// <summary>The folder of the letter frames, under the language's localised images.</summary>
    public const string LetterFolder = "Logo";

    /// <summary>Frames of a letter's jump clip, played at <see cref="LetterFrameRate"/>.</summary>
    public const int JumpFrames = 6;
    public const float LetterFrameRate = 12f;

    // The logo's size and its letters' cells, in canvas units.
    private const float LogoWidth = 1000f, LogoHeight = 240f, LetterWidth = 120f, LetterHeight = 200f;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasLoadingPath, BuildCanvasLoading),
        (LogoPath, BuildLogo),
    ];

    /// <summary>The loading canvas: the background, the logo and the spinner below it, fitted at once.</summary>
    public static SceneObject BuildCanvasLoading(SceneObject? parent)
    {
        var root = parent is null ? Ui.RootCanvas("CanvasLoading", CanvasLoadingSortingOrder) : parent.Child("CanvasLoading");
        root.Anchor(AnchorPreset.Center);
        var background = root.Child("ImageBackground").Anchor(AnchorPreset.Center);
        background.AddImage(CanvasLoading.BackgroundSprite, themed: true).RaycastTarget = false;
        var logo = Templates.Instantiate(LogoPath, root);
        var spinner = root.Child("ImageLoading", 0, -560, 150, 150);
        spinner.AddImage(CanvasLoading.SpinnerSprite, themed: true).RaycastTarget = false;

        var canvas = root.AddComponent<CanvasLoading>();
        canvas.rectTransform = root.Transform;
        canvas.rectBackground = background.Transform;
        canvas.rectLogo = logo.Transform;
        canvas.rectLoading = spinner.Transform;
        canvas.Fit();
        return root;
    }

    /// <summary>The logo: one animated image a letter, resting in "Idle" until its jumps are played.</summary>
    public static SceneObject BuildLogo(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("Logo") : parent.Child("Logo");
        root.Anchor(AnchorPreset.Center).Size(LogoWidth, LogoHeight);
        var logo = root.AddComponent<LogoAnimation>();
        logo.rectTransform = root.Transform;

        string folder = FileManager.JoinResourcePath(FileManager.Resource.localizationImages, SystemLanguageEx.English.ToString(), LetterFolder);
        var store = FileManager.Resources;
        var animators = new Animator[LogoLetters.Length];
        float start = -(LogoLetters.Length - 1) * LetterWidth / 2f;
        for (int i = 0; i < LogoLetters.Length; i++)
        {
            var letter = root.Child("Letter" + LogoLetters[i], start + i * LetterWidth, 0, LetterWidth, LetterHeight);
            letter.AddImage((Sprite?)null).RaycastTarget = false;
            var idle = new AnimationClip
            {
                Name = LogoAnimation.IdleState,
                Frames = [store.LoadSprite(LetterFrame(folder, i, "idle"))],
                FrameRate = LetterFrameRate,
                Loop = true,
            };
            var jump = new AnimationClip
            {
                Name = LogoAnimation.JumpState,
                Frames = [.. Enumerable.Range(0, JumpFrames).Select(k => store.LoadSprite(LetterFrame(folder, i, "jump" + k.ToString(CultureInfo.InvariantCulture))))],
                FrameRate = LetterFrameRate,
            };
            var controller = new AnimatorController();
            controller.AddState(LogoAnimation.IdleState, idle);
            controller.AddState(LogoAnimation.JumpState, jump);
            controller.DefaultState = LogoAnimation.IdleState;
            var animator = letter.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play(LogoAnimation.IdleState);
            animators[i] = animator;
            logo.jumpAnimation ??= jump;
        }
        logo.letterAnimators = animators;
        return root;
    }

    /// <summary>The resource path of one frame of a letter.</summary>
    public static string LetterFrame(string folder, int letter, string frame) =>
        folder + "/letter" + letter.ToString(CultureInfo.InvariantCulture) + "_" + frame;
}
