using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// A light streak that sweeps across an element from one anchored position to another, again and
/// again, tinted with the sweep colour of the current theme's UI set when asked (a set without a
/// fixed sweep colour takes its configured colour). Main thread only.
/// </summary>
public sealed class LightSweep : Component
{
    /// <summary>The sweep colours of the five UI sets, by set index.</summary>
    public static readonly Tamberly.Engine.Color[] themeColors =
    [
        new SerializationColor("EAFF00").ToColor(),
        new SerializationColor("00FFFF").ToColor(),
        new SerializationColor("FF7373").ToColor(),
        new SerializationColor("AAFF00").ToColor(),
        new SerializationColor("00AAFF").ToColor(),
    ];

    public float duration = 1f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Image? image;
    public bool themeColor;
    public bool playOnAwake;
    public bool loop = true;

    public RectTransform rect = null!;

    protected override void OnCreated()
    {
        rect = Transform;
        if (playOnAwake)
        {
            Play();
        }
        rect.anchoredPosition = startPosition;
    }

    protected override void OnFirstFrame()
    {
        UpdateColor();
        if (ControlTheme.instance is { } theme)
        {
            theme.OnThemeChange += UpdateColor;
        }
    }

    protected override void OnDestroyed()
    {
        if (ControlTheme.instance is { } theme)
        {
            theme.OnThemeChange -= UpdateColor;
        }
    }

    public void Play() => StartMove(startPosition, endPosition);

    public void StartMove(Vector3 start, Vector3 end)
    {
        rect ??= Transform;
        Tweens.Kill(rect);
        rect.anchoredPosition = start;
        rect.AnchoredMoveTo(end, duration).SetEase(Ease.Linear).SetLoops(loop ? -1 : 1, LoopType.Restart);
    }

    public void UpdateColor()
    {
        if (!themeColor || image == null)
        {
            return;
        }
        if (ControlConfig.instance?.gameConfig.theme.themeColors.Length != themeColors.Length)
        {
            Log.Warning("主题色数量不一致");
        }
        if (ControlTheme.instance is { } theme)
        {
            // A set beyond the five fixed colours takes the configured colour of its set instead.
            int set = theme.GetCurrentTheme().indexTheme;
            image.Color = set >= 0 && set < themeColors.Length ? themeColors[set] : theme.ThemeColor;
        }
    }
}
