/*
 * Fills the settings popup when it is shown: ShowHandler instantiates the switches and buttons
 * under the template's placed rects and wires each to a manager or to a click handler here. The
 * support and privacy handlers follow one path: cancel the interstitial, read the address from
 * GameSettings, log and stop if it is unusable, otherwise pass a link to LinkOpener. The language
 * handler instead closes this popup and asks CanvasPopBox for the next.
 */
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Menus.Popups;

/// <summary>
/// The settings: switches for music, sound and reminders, which store their value at once, and
/// buttons for the language popup, the support mail and the privacy page. Both addresses are
/// settings of the app; an empty one opens nothing. Main thread only.
/// </summary>
public sealed class PopBoxSettings : PopBox
{
    public string preSettingToggle = SettingsPopupTemplates.SettingTogglePath;
    public string preButtonNormal = ButtonNormal.Prefab;
    public Sprite? spriteMusic;
    public Sprite? spriteSound;
    public Sprite? spriteNotifications;
    public RectTransform rectMusic = null!;
    public RectTransform rectSound = null!;
    public RectTransform rectNotifications = null!;
    public RectTransform rectLanguage = null!;
    public RectTransform rectSupport = null!;
    public RectTransform rectPrivacyPolicy = null!;

    /// <summary>
    /// The three switches are null until ShowHandler has created them.
    /// </summary>
    public SettingToggle? toggleMusic;
    public SettingToggle? toggleSound;
    public SettingToggle? toggleNotifications;

    public override void ShowHandler()
    {
        // Either manager may be null; its switches then start on.
        var sound = ControlSound.instance;
        var notification = ControlNotification.Instance;
        // The callback looks the manager up again at each change instead of capturing the one read
        // above, so a change made while there is none stores nothing.
        toggleMusic = Toggle(rectMusic, spriteMusic, "Music")
            .SetToggle(sound?.MusicEnable ?? true, on => { if (ControlSound.instance is { } s) s.MusicEnable = on; });
        toggleSound = Toggle(rectSound, spriteSound, "Sound")
            .SetToggle(sound?.SoundEnable ?? true, on => { if (ControlSound.instance is { } s) s.SoundEnable = on; });
        toggleNotifications = Toggle(rectNotifications, spriteNotifications, "Notifications")
            .SetToggle(notification?.notificationEnable ?? true, on => { if (ControlNotification.Instance is { } n) n.NotificationEnable = on; });

        HelpPopupTemplates.Button(preButtonNormal, rectLanguage).SetTextKey("Language").SetOnClick(OnClickButtonLanguage);
        HelpPopupTemplates.Button(preButtonNormal, rectSupport).SetTextKey("Support").SetOnClick(OnClickButtonSupport);
        HelpPopupTemplates.Button(preButtonNormal, rectPrivacyPolicy).SetTextKey("Privacy Policy").SetOnClick(OnClickButtonPrivacyPolicy);
    }

    private SettingToggle Toggle(RectTransform place, Sprite? icon, string key)
    {
        // The template must carry a SettingToggle: the null-forgiving mark checks nothing, so a
        // missing one fails on the next line.
        var row = Templates.Instantiate(preSettingToggle, place.SceneObject).GetComponent<SettingToggle>()!;
        row.image.Sprite = icon;
        return row.SetTextKey(key);
    }

    /// <summary>The settings close and the language popup opens.</summary>
    public void OnClickButtonLanguage()
    {
        // The language popup depends on Close returning true; on false nothing opens.
        if (Close())
        {
            CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.Language);
        }
    }

    public void OnClickButtonPrivacyPolicy()
    {
        ControlMain.Instance?.CancelInterstitial();
        string url = GameSettings.Current.PrivacyPolicyUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Message("No privacy policy page is set; nothing opens.");
            return;
        }
        LinkOpener.TryOpen(url);
    }

    public void OnClickButtonSupport()
    {
        ControlMain.Instance?.CancelInterstitial();
        string address = GameSettings.Current.SupportMail;
        if (string.IsNullOrEmpty(address))
        {
            Log.Message("No support mail address is set; nothing opens.");
            return;
        }
        // Build returns null for an address it can't use, which is handled apart from the empty
        // one above.
        string? link = SupportMail.Build(address, CurrentFacts());
        if (link is null)
        {
            Log.Warning("The support mail address \"" + address + "\" is not a mail address; nothing opens.");
            return;
        }
        LinkOpener.TryOpen(link);
    }

    /// <summary>The device, the mode and progress and the app, as the mail reports them.</summary>
    public static SupportMail.Facts CurrentFacts()
    {
        // Without a hub the mail reports Normal mode and progress 1, since a missing unlock value
        // counts as 0 and one is added; an unlock value of 41 is reported as 42.
        var hub = ControlMain.Instance;
        var mode = hub?.gameMode ?? GameMode.Normal;
        var (width, height) = PlatformUtility.WindowPixels;
        // The arguments are positional, so their order must match the Facts record.
        return new SupportMail.Facts(
            PlatformUtility.OperatingSystemText,
            PlatformUtility.DeviceModel,
            width,
            height,
            ControlMain.GetGameModeName(mode),
            (hub?.GetUnlock(mode) ?? 0) + 1,
            LocalizationManager.Instance.language.ToString(),
            PlatformUtility.AppVersion);
    }
}
