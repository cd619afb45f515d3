using Tamberly;
using Tamberly.Animation;
using Tamberly.Configure;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Menus.Popups;

/// <summary>
/// Offers the new version: Later and Update side by side, or in the forced variant Update alone, with
/// no close button, no dimmer tap and the back key off until the popup closes. Update opens the store
/// page of the app the remote configuration names and keeps the popup open. Main thread only.
/// </summary>
public sealed class PopBoxAppUpdate : PopBox
{
    public RectTransform messageRT = null!;
    public RectTransform laterRT = null!;
    public RectTransform updateRT = null!;
    public float laterX = -200f;
    public float updateX = 200f;

    public bool isForce;
    public ButtonNormal? buttonLater;
    public ButtonNormal? buttonUpdate;

    public override void Init(object? data)
    {
        isForce = ControlMain.Instance?.UpdateType == AppUpdateType.ForceUpdate;
        var message = PopBoxTextNormal.Create(messageRT.SceneObject);
        HelpPopupTemplates.Stretch(message.SceneObject);
        message.SetTextSize(56, true, 1, 56).SetTextKey("New version is available now!");
        buttonLater = HelpPopupTemplates.Button(ButtonNormal.Prefab, laterRT).SetTextKey("Later").SetOnClick(OnClickButtonLater);
        buttonUpdate = HelpPopupTemplates.Button(ButtonNormal.Prefab, updateRT).SetSpriteType(1).SetTextKey("Update").SetOnClick(OnClickButtonUpdate);

        var laterAnimation = laterRT.SceneObject.GetComponent<PopBoxAnimation>()!;
        var updateAnimation = updateRT.SceneObject.GetComponent<PopBoxAnimation>()!;
        laterRT.SetPivotSmart(Alignment.Center);
        if (!isForce)
        {
            laterRT.SetAnchorPosValue(laterX, 0);
            laterRT.SetPivotSmart(Alignment.Left);
            laterAnimation.SetRotateNormal();
            updateRT.SetPivotSmart(Alignment.Center);
            updateRT.SetAnchorPosValue(updateX, 0);
            updateRT.SetPivotSmart(Alignment.Right);
            updateAnimation.SetRotateNormal();
        }
        else
        {
            laterRT.SetAnchorPosValue(0f, 0);
            laterRT.SetPivotSmart(Alignment.Bottom);
            laterAnimation.SetScaleNormal();
            updateRT.SetPivotSmart(Alignment.Center);
            updateRT.SetAnchorPosValue(0f, 0);
            updateRT.SetPivotSmart(Alignment.Bottom);
            updateAnimation.SetScaleNormal();
            ControlInput.EscapeEnable = false;
        }
        laterAnimation.Initialize();
        updateAnimation.Initialize();
        if (isForce)
        {
            // Only Update may take taps, and nothing else closes the popup.
            laterRT.SceneObject.SetActive(false);
            enableCloseButton = false;
            enableClickBackgrounEscape = false;
        }
    }

    public override void HideHandler()
    {
        if (isForce)
        {
            ControlInput.EscapeEnable = true;
        }
        ControlMain.Instance?.CheckAppUpdateQuit();
    }

    public void OnClickButtonLater() => Close();

    /// <summary>The store page of the app the remote configuration names; the popup stays open.</summary>
    public void OnClickButtonUpdate()
    {
        ControlMain.Instance?.CancelInterstitial();
        string? appId = ConfigOnlineParse.GetNewAppId(ControlMain.Instance?.ConfigOnline);
        if (PlatformUtility.GetStoreUrl(appId) is not { } url)
        {
            Log.Warning("No store page for the update; nothing opens.");
            return;
        }
        LinkOpener.TryOpen(url);
    }
}
