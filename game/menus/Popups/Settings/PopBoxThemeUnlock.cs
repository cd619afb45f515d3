using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;

/// <summary>
/// The celebration after a theme was bought: a turning light disc, a lock that opens once the popup
/// has shown, flashes that go off one after another in cycles, and OK, which closes it. Main thread
/// only.
/// </summary>
public sealed class PopBoxThemeUnlock : PopBox
{
    public const float FlashScale = 1.4f;

    public string preThemeUnlock = SettingsPopupTemplates.ThemeUnlockPath;
    public string preButtonNormal = ButtonNormal.Prefab;
    public string preTextNormal = PopBoxTextNormal.TemplatePath;
    public RectTransform rectLightRotate = null!;
    public RectTransform rectUnlock = null!;
    public RectTransform rectText = null!;
    public RectTransform rectOK = null!;
    public Image[] imageLights = [];

    /// <summary>Seconds per turn of the disc.</summary>
    public float rotateDuration = 8f;

    /// <summary>Seconds of one flash: it grows all that time, stays lit half of it and fades the other half.</summary>
    public float lightDuration = 1f;

    /// <summary>Seconds between the starts of two flashes of a cycle.</summary>
    public float spanTime = 0.2f;

    /// <summary>Seconds after the last flash of a cycle has ended before the next cycle.</summary>
    public float loopWaitTime = 2f;

    public ImageThemeUnlock? themeUnlock;

    private bool isDone;

    public override void ShowHandler()
    {
        var text = Templates.Instantiate(preTextNormal, rectText.SceneObject).GetComponent<PopBoxTextNormal>()!;
        HelpPopupTemplates.Stretch(text.SceneObject);
        text.SetTextSize(56, true, 1, 56).SetTextKey("ThemeUnlockBody");
        HelpPopupTemplates.Button(preButtonNormal, rectOK).SetSpriteType(1).SetText("OK").SetOnClick(OnClickButtonOK);
        themeUnlock = Templates.Instantiate(preThemeUnlock, rectUnlock.SceneObject).GetComponent<ImageThemeUnlock>();
        rectLightRotate.RotateTo(rectLightRotate.localRotationZ - 360f, rotateDuration, RotateMode.Full)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        foreach (var light in imageLights)
        {
            light.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    public override void ShowCompleteHandler()
    {
        themeUnlock?.ToUnlock();
        StartSequence(PlayLights());
    }

    public override void HideHandler() => isDone = true;

    public void OnClickButtonOK()
    {
        if (!isDone)
        {
            Close();
        }
    }

    /// <summary>The flash cycles, while the popup exists.</summary>
    private IEnumerator PlayLights()
    {
        while (true)
        {
            for (int i = 0; i < imageLights.Length; i++)
            {
                Flash(imageLights[i]);
                if (i < imageLights.Length - 1)
                {
                    yield return new WaitForSeconds(spanTime);
                }
            }
            yield return new WaitForSeconds(lightDuration);
            yield return new WaitForSeconds(loopWaitTime);
        }
    }

    private void Flash(Image light)
    {
        var rect = light.Transform;
        Tweens.Kill(rect);
        Tweens.Kill(light);
        light.Color = new Color(1f, 1f, 1f, 1f);
        rect.localScale = Vector3.One;
        rect.ScaleTo(FlashScale, lightDuration).SetEase(Ease.InOutSine);
        Tweens.Sequence()
            .AppendInterval(lightDuration / 2f)
            .Append(light.FadeTo(0f, lightDuration / 2f).SetEase(Ease.InOutSine))
            .SetTarget(light);
    }
}
