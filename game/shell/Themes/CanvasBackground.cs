using System.Numerics;
using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Services;

/// <summary>
/// The main scene's full-screen background. It shows the current theme's background on a 9:16 layer
/// that covers the canvas and cross-fades to a new layer on every theme change. The whole background
/// fades in and out through its <see cref="CanvasAlpha"/>. Main thread only.
/// </summary>
public sealed class CanvasBackground : Component
{
    /// <summary>The template of the background with its first layer.</summary>
    public const string TemplatePath = "Prefabs/Common/Pre_CanvasBackground";

    private const float TallAspect = 1.7777778f;

    /// <summary>The template path of one layer.</summary>
    public string preBackground = BackgroundContent.TemplatePath;

    /// <summary>The current layer.</summary>
    public BackgroundContent? imageBackground;

    private CanvasAlpha? fader;

    /// <summary>The background of the running game (of the calling test's services in tests).</summary>
    public static CanvasBackground? instance
    {
        get => GameServices.Current.canvasBackground;
        set => GameServices.Current.canvasBackground = value;
    }

    public static CanvasBackground? Instance => instance;

    /// <summary>The size of a layer: 9:16, covering the reference canvas.</summary>
    public Vector2 BackgroundSize { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        Vector2 canvas = PlatformUtility.CanvasSize;
        Transform.sizeDelta = canvas;
        BackgroundSize = canvas.Y / canvas.X > TallAspect
            ? new Vector2(canvas.Y * 0.5625f, canvas.Y)
            : new Vector2(canvas.X, canvas.X * TallAspect);
        fader = GetComponent<CanvasAlpha>();
    }

    protected override void OnFirstFrame()
    {
        ControlTheme.instance?.SetCanvasBackground(this);
        RefreshBackground();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
        if (ControlTheme.instance is { } theme && theme.canvasBackground == this)
        {
            theme.SetCanvasBackground(null);
        }
    }

    /// <summary>The current layer fades out and goes while a new one with the theme's background fades in.</summary>
    public void RefreshBackground()
    {
        imageBackground?.HideAndDestroy();
        var layer = Templates.Instantiate(preBackground, SceneObject).GetComponent<BackgroundContent>()!;
        layer.Init(BackgroundSize, ControlTheme.instance?.backgroundSprite);
        layer.Show();
        imageBackground = layer;
    }

    public void Display() => fader?.Display();

    public void Disappear() => fader?.Disappear();

    /// <summary>
    /// Builds the background: a canvas drawn below every screen, a fader for the whole of it and the
    /// first layer, which shows nothing until the theme's background fades in over it.
    /// </summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("CanvasBackground", parent).Anchor(AnchorPreset.Center);
        root.AddComponent<Canvas>().SortingOrder = -100;
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        root.AddComponent<CanvasAlpha>();
        var first = BackgroundContent.Build(root);
        var background = root.AddComponent<CanvasBackground>();
        background.imageBackground = first.GetComponent<BackgroundContent>();
        return root;
    }
}
