using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Manage;
using Tamberly.Menus.MainMenu;

/// <summary>
/// The debug panel: an FPS meter, the in-memory log, six test buttons that act on the running game and
/// three inputs that unlock a level of Normal, Bible or Twist. A swipe or a tap on the handle plane shows
/// and hides its parts. The log may change on any thread, so its handler only marks it changed and
/// the frame step refreshes the text, at most once a frame. Main thread only, except that mark.
/// </summary>
public sealed class CanvasTest : Component
{
    /// <summary>Game seconds for which the solve button stays off after a press.</summary>
    public const float ButtonTest3Seconds = 1.5f;

    public const int Coins = 1000;

    public bool testShow = true;
    public bool testPlaneShow = true;
    public bool testButtonShow = true;

    public RectTransform rect = null!;
    public RectTransform rectMain = null!;
    public RectTransform rectGame = null!;
    public Image imageFps = null!;
    public Text textFps = null!;
    public Button buttonTest1 = null!;
    public Button buttonTest2 = null!;
    public Button buttonTest3 = null!;
    public Button buttonTest4 = null!;
    public Button buttonTest5 = null!;
    public Button buttonTest6 = null!;
    public DragTestPlane dragTestPlane = null!;
    public InputField inputFieldTest1 = null!;
    public InputField inputFieldTest2 = null!;
    public InputField inputFieldTest3 = null!;
    public CanvasGroup groupLog = null!;
    public Text textLog = null!;
    public float frame;
    public float time;
    public float fps;

    /// <summary>How often the log text has been rebuilt (for measurements and tests).</summary>
    public int logRefreshes;

    // Set by the log's handler on whatever thread logged; taken by the frame step.
    private int logChanged;

    protected override void OnCreated()
    {
        textLog = groupLog.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    protected override void OnFirstFrame()
    {
        LogManager.OnValueChange += UpdateLogText;
        frame = 0;
        time = 0;
        Init();
    }

    protected override void OnDestroyed() => LogManager.OnValueChange -= UpdateLogText;

    public void Init()
    {
        var size = PlatformUtility.CanvasSize;
        rect.sizeDelta = size;
        buttonTest1.AddListener(OnClickButtonGold);
        buttonTest2.AddListener(OnClickButtonNext);
        buttonTest3.AddListener(OnClickButtonHint);
        buttonTest4.AddListener(OnClickButtonBonus);
        buttonTest5.AddListener(OnClickButtonGold);
        buttonTest6.AddListener(OnClickButtonSkip);
        dragTestPlane.onEndDrag!.AddListener(OnEndDragPlane);
        dragTestPlane.onClick!.AddListener(OnClickDragPlane);
        inputFieldTest1.AddEndEditListener(OnEndEditInputFieldNormal);
        inputFieldTest2.AddEndEditListener(OnEndEditInputFieldBible);
        inputFieldTest3.AddEndEditListener(OnEndEditInputFieldTwist);
        if (CanvasMain.instance is { } main)
        {
            rectMain.SetParent(main.Transform, keepWorldPosition: true);
        }

        if (CanvasGameButton.Instance is { } bar)
        {
            rectGame.SetParent(bar.Transform, keepWorldPosition: true);
        }

        RefreshLog();
        UpdateTestPlane();
        Log.Message("Debug panel shown.");
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref logChanged, 0) != 0)
        {
            RefreshLog();
        }

        frame += 1;
        time += EngineLoop.Current!.Time.DeltaTime;
        if (time > 1f)
        {
            fps = frame / time;
            textFps.Value = fps.ToString("N2", CultureInfo.InvariantCulture);
            frame = 0;
            time = 0;
        }
    }

    /// <summary>The log's change handler: only marks the text stale, as it may run on any thread.</summary>
    public void UpdateLogText() => Interlocked.Exchange(ref logChanged, 1);

    public void UpdateTestPlane()
    {
        bool buttons = testButtonShow && testShow;
        rectMain.SceneObject.SetActive(buttons);
        rectGame.SceneObject.SetActive(buttons);
        imageFps.SceneObject.SetActive(buttons);
        groupLog.SceneObject.SetActive(testPlaneShow && testShow);
    }

    public void OnEndDragPlane(Vector2 displacement)
    {
        if (displacement.X > 0)
        {
            testPlaneShow = !testPlaneShow;
        }
        else
        {
            testButtonShow = !testButtonShow;
        }

        UpdateTestPlane();
    }

    public void OnClickDragPlane()
    {
        testShow = !testShow;
        if (!testPlaneShow && !testButtonShow)
        {
            testShow = testPlaneShow = testButtonShow = true;
        }

        UpdateTestPlane();
    }

    public void OnClickButtonGold() => ControlMain.Instance?.Bonus(Coins);

    public void OnClickButtonNext()
    {
        if (ControlMain.Instance is not { } main || main.gameMode == GameMode.DailyChallenge || ControlGame.instance is not { } game)
        {
            return;
        }

        game.GameStop();
        game.GameLevelUp();
        game.GameNext();
        CanvasGameButton.Instance?.gameCanvas.HideContent();
    }

    public void OnClickButtonHint()
    {
        ControlSound.instance?.PlayItemMagnifier();
        ControlGame.instance?.AutoRemoveWord();
        buttonTest3.Interactable = false;
        StartSequence(WaitButtonTest3(ButtonTest3Seconds));
    }

    public IEnumerator WaitButtonTest3(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        buttonTest3.Interactable = true;
    }

    public void OnClickButtonBonus() => ControlGame.instance?.FindBonus();

    public void OnClickButtonSkip() => ControlGame.instance?.SkipLevel();

    public void OnEndEditInputFieldNormal(string text) => UnlockLevel(text, GameMode.Normal);

    public void OnEndEditInputFieldBible(string text) => UnlockLevel(text, GameMode.Bible);

    public void OnEndEditInputFieldTwist(string text) => UnlockLevel(text, GameMode.Twist);

    /// <summary>
    /// Unlocks level <paramref name="value"/> (from 1) of the mode, makes it the current one and shows the
    /// main menu. Each mode is bounded by the hub's own count of its levels; a number outside changes nothing.
    /// </summary>
    public void UnlockLevel(string value, GameMode mode)
    {
        if (string.IsNullOrEmpty(value) || ControlMain.Instance is not { } main)
        {
            return;
        }

        int n;
        try
        {
            n = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"The unlock input \"{value}\" is not a whole number: {e.Message}");
            return;
        }

        if (n < 1 || n > main.GetChapter(mode) * ControlMain.LevelsPerChapter)
        {
            return;
        }

        main.SetUnlock(mode, n - 1);
        main.SetLevel(mode, n - 1);
        main.DisplayCanvasMain(false);
    }

    private void RefreshLog()
    {
        textLog.Value = LogManager.GetMessageText();
        logRefreshes++;
    }
}
