using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Typography;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The game's short message: it fades in over 0.25 s, stays 1 s, fades out over 0.25 s (in-out sine
/// eases, game time) and removes itself. It shows a localised text by key with optional insert
/// strings, or a ready text.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>The template path of the toast.</summary>
    public const string TemplatePath = "Prefabs/Common/Pre_Toast";

    private const float FadeSeconds = 0.25f;
    private const float HoldSeconds = 1f;

    /// <summary>
    /// Looks a text up by key and fills its insert strings; the shell hands in the localisation. Until
    /// then the key itself is shown, with the insert strings filled in.
    /// </summary>
    public static Func<string, string[], string>? Localize
    {
        get => GameServices.Current.localize;
        set => GameServices.Current.localize = value;
    }

    /// <summary>The group whose alpha fades.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The message's text element.</summary>
    public Text? textMessage;

    /// <summary>The running fade.</summary>
    private SequenceHandle? sequence;

    /// <summary>Sets the message by key; entries after the first are its insert strings, in order.</summary>
    public Toast SetMessageKey(string[] messageKey)
    {
        string key = messageKey.Length > 0 ? messageKey[0] : "";
        string[] values = messageKey.Length > 1 ? messageKey[1..] : [];
        return SetMessage(Localize != null ? Localize(key, values) : FormatKey(key, values));
    }

    /// <summary>Sets a ready text as the message.</summary>
    public Toast SetMessage(string text)
    {
        textMessage?.SetText(text);
        return this;
    }

    protected override void OnCreated()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    protected override void OnFirstFrame()
    {
        PlayAnimation();
    }

    /// <summary>Starts the fade from the beginning, stopping a fade that runs.</summary>
    public void PlayAnimation()
    {
        StopSequence(sequence);
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
        sequence = StartSequence(Fade());
    }

    private IEnumerator Fade()
    {
        yield return FadeTo(1f);
        yield return new WaitForSeconds(HoldSeconds);
        yield return FadeTo(0f);
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator FadeTo(float target)
    {
        float start = canvasGroup?.Alpha ?? 0f;
        float elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return null;
            elapsed += Time.Current?.DeltaTime ?? FadeSeconds;
            float t = Math.Min(1f, elapsed / FadeSeconds);
            float eased = -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = start + (target - start) * eased;
            }
        }
    }

    private static string FormatKey(string key, string[] values)
    {
        if (values.Length == 0)
        {
            return key;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, key, values);
        }
        catch (FormatException)
        {
            return key;
        }
    }

    /// <summary>
    /// Builds the toast: a dark rounded band across the middle of its parent with a white, centred
    /// line of text, under a group that fades it.
    /// </summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Pre_Toast", parent);
        root.Transform.anchorMin = new Vector2(0.5f, 0.5f);
        root.Transform.anchorMax = new Vector2(0.5f, 0.5f);
        root.Transform.sizeDelta = new Vector2(860f, 150f);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var background = root.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.72f);
        background.RaycastTarget = false;

        var label = new SceneObject("Text", root);
        label.Transform.anchorMin = Vector2.Zero;
        label.Transform.anchorMax = Vector2.One;
        label.Transform.sizeDelta = new Vector2(-60f, -30f);
        var text = label.AddComponent<Text>();
        text.Color = Color.White;
        text.FontSize = 46;
        text.Alignment = TextAnchor.MiddleCenter;
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 46;

        var toast = root.AddComponent<Toast>();
        toast.canvasGroup = group;
        toast.textMessage = text;
        return root;
    }
}
