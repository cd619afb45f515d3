/*
 * Tests the reminders that ControlNotification schedules when the game goes to the background or
 * quits, and cancels on start and return. ReminderHost starts a clock at a fixed launch time in
 * UTC, so delays can be compared exactly. A typical test loads the two texts, sets a hint word,
 * moves the clock, pauses the host and reads the pending notifications. Text table, hint word and
 * stored switch must be in place before the pause, because that is when the reminders are made.
 */
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;
using Xunit;

namespace Tamberly.Tests.Shell;

public sealed class ReminderTests
{
    private static readonly DateTimeOffset Launch = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    private const string RewardText = "Your reward is waiting.";
    private const string HintText = "Try the word {0}!";

    /// <summary>A host whose clock starts at the launch, with the reminders made the way the loading scene makes them.</summary>
    private sealed class ReminderHost : IDisposable
    {
        private readonly TestServices services = new();

        public ReminderHost(int? storedSwitch = null, Action? beforeCreate = null)
        {
            DataManager.Context = new FakeGameContext();
            Host = new HeadlessHost(new HeadlessHostOptions { StartTime = Launch, TimeZone = TimeZoneInfo.Utc });
            // Null leaves the preference unwritten, which is a different case from a stored 0. It
            // is written before the component exists, so the component finds it when it starts.
            if (storedSwitch is { } stored)
            {
                Host.Engine.Preferences.SetInt(FileManager.Prefs.notifications, stored);
            }
            // Runs once the host exists but before the component does, so a test can leave
            // notifications behind as an earlier run would.
            beforeCreate?.Invoke();
            Reminders = new SceneObject("Reminders").AddComponent<ControlNotification>();
            // One frame lets the component start, which is when old reminders are cancelled.
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public ControlNotification Reminders { get; }

        public IReadOnlyList<ScheduledNotification> Pending => PlatformUtility.Notifications.Pending;

        /// <summary>Installs a text table of the language with the two reminder texts.</summary>
        public void LoadTexts(SystemLanguageEx language, string reward, string hint) =>
            LocalizationManager.Instance.SetLocalization(language, new Localization(new Dictionary<string, string>
            {
                [ControlNotification.RewardKey] = reward,
                [ControlNotification.HintKey] = hint,
            }), null);

        /// <summary>Moves the clock on to <paramref name="sinceLaunch"/> after the launch.</summary>
        public void At(TimeSpan sinceLaunch) => Host.Clock.Advance(Launch + sinceLaunch - Host.Clock.GetUtcNow());

        public void Dispose()
        {
            Host.Dispose();
            services.Dispose();
        }
    }

    /// <summary>
    /// The first delay runs to the next multiple of 24 hours after launch, and the second reminder
    /// follows 24 hours later. After 26 hours the next multiple is 48, giving 22 and 46; after
    /// 72.25 hours it is 96, giving 23.75. An empty hint word drops the second reminder but keeps
    /// the first.
    /// </summary>
    public static TheoryData<double, int?, string, bool, (int Id, double Hours, string Message)[]> Cases => new()
    {
        // Launch 10:00, background at 10:30: the first reminder at 10:00 the next day, the second a day later.
        { 0.5, null, "", true, [(1, 23.5, RewardText)] },
        { 0.5, null, "OCEAN", true, [(1, 23.5, RewardText), (2, 47.5, "Try the word OCEAN!")] },
        { 0.5, 1, "OCEAN", true, [(1, 23.5, RewardText), (2, 47.5, "Try the word OCEAN!")] },
        // Left open past the next day's launch time: the next launch-time moment, never a negative delay.
        { 26, null, "OCEAN", true, [(1, 22, RewardText), (2, 46, "Try the word OCEAN!")] },
        { 24 * 3 + 0.25, null, "", true, [(1, 23.75, RewardText)] },
        // Exactly at a launch-time moment the reminder is due at once.
        { 24, null, "", true, [(1, 0, RewardText)] },
        // Switched off, or no text table yet: nothing.
        { 0.5, 0, "OCEAN", true, [] },
        { 0.5, null, "OCEAN", false, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Going_to_the_background_schedules_the_reminders(double hoursSinceLaunch, int? storedSwitch, string hintWord,
        bool textsLoaded, (int Id, double Hours, string Message)[] expected)
    {
        using var r = new ReminderHost(storedSwitch);
        if (textsLoaded)
        {
            r.LoadTexts(SystemLanguageEx.English, RewardText, HintText);
        }
        r.Reminders.SetHintWord(hintWord);
        // The time is counted from the launch, not from the present moment, so time already used
        // by the first frame doesn't shift the expected delays.
        r.At(TimeSpan.FromHours(hoursSinceLaunch));

        r.Host.Pause();

        // Tuples are compared in order, so the sequence of the reminders is checked as well as
        // their ids, delays and texts.
        Assert.Equal(expected.Select(e => (e.Id, TimeSpan.FromHours(e.Hours), e.Message)),
            r.Pending.Select(n => (n.Id, n.Delay, n.Message)));
    }

    [Fact]
    public void Start_and_return_cancel_and_a_quit_schedules_again()
    {
        using var r = new ReminderHost(beforeCreate: () =>
            PlatformUtility.Notifications.Schedule(new ScheduledNotification(1, TimeSpan.FromHours(3), "", "from the last run")));
        // Each count is taken at its own step, since Pending shows the present state and later
        // steps change it.
        bool clearedAtStart = r.Pending.Count == 0;
        r.LoadTexts(SystemLanguageEx.English, RewardText, HintText);
        r.Reminders.SetHintWord("OCEAN");
        r.At(TimeSpan.FromHours(1));

        r.Host.Pause();
        int whilePaused = r.Pending.Count;
        r.Host.Resume();
        int afterReturn = r.Pending.Count;
        r.Host.Pause();
        // A second pause without a return must replace the reminders, not add to them: the count
        // stays at 2 instead of reaching 4.
        r.Host.Pause();
        int afterSecondPause = r.Pending.Count;
        r.Host.Resume();
        // The resume has just cancelled both reminders, so the two found afterwards come from the
        // quit.
        r.Host.Quit();

        Assert.True(clearedAtStart);
        Assert.Equal(2, whilePaused);
        Assert.Equal(0, afterReturn);
        Assert.Equal(2, afterSecondPause);
        Assert.Equal([1, 2], r.Pending.Select(n => n.Id));
        Assert.Contains(r.Host.Logs.Entries, e => e.Message.StartsWith("Notification 2 scheduled", StringComparison.Ordinal));
    }

    [Fact]
    public void The_texts_leave_the_game_unshaped()
    {
        const string reward = "مكافأتك في انتظارك";
        const string hint = "جرب الكلمة {0}";
        using var r = new ReminderHost();
        r.LoadTexts(SystemLanguageEx.Arabic, reward, hint);
        r.Reminders.hintWord = "بحر";

        r.Host.Pause();

        // The expected texts are the table's own characters in reading order. On-screen Arabic
        // goes through shaping and reversal, which must not be applied to a notification.
        Assert.Equal([reward, "جرب الكلمة بحر"], r.Pending.Select(n => n.Message));
    }

    [Fact]
    public void The_switch_and_the_hint_word_are_stored_and_the_word_is_per_language()
    {
        using var r = new ReminderHost();

        r.Reminders.SetNotificationEnable(false);
        r.Reminders.SetHintWord("OCEAN");
        // Stored directly for German, without changing the word the component holds at that
        // moment.
        DataManager.SaveHintWord("MEER", SystemLanguageEx.German);
        r.Reminders.LoadHintWord(SystemLanguageEx.German);
        string german = r.Reminders.HintWord;
        // French has no stored word, so loading must clear the German one to an empty string and
        // not keep it.
        r.Reminders.LoadHintWord(SystemLanguageEx.French);
        string french = r.Reminders.HintWord;
        // The held word has been overwritten twice by now, so getting OCEAN back proves that
        // SetHintWord stored it.
        r.Reminders.LoadHintWord(SystemLanguageEx.English);

        // The default of -1 tells a stored 0 from a preference that was never written.
        Assert.Equal(0, r.Host.Engine.Preferences.GetInt(FileManager.Prefs.notifications, -1));
        Assert.False(r.Reminders.NotificationEnable);
        Assert.Equal("MEER", german);
        Assert.Equal("", french);
        Assert.Equal("OCEAN", r.Reminders.HintWord);
    }
}
