/*
 * Steps a tween manager by hand to check two hazards: kills that arrive while the manager is
 * running a callback, and seconds given as NaN or infinity. Track makes a linear one-second tween
 * to 1 and notes its completion by name in a shared list. The captured log shows whether errors or
 * warnings were raised. Each test makes one 0.1 s step or kill, checks the state, then steps past
 * the end to catch late effects.
 */
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Tests.Animation;

/// <summary>Tweens ended from inside their own callbacks, and seconds that are not finite numbers.</summary>
public sealed class TweenCallbackAndNumberTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly TweenManager tweens = new();
    private readonly CapturingLogSink logs = new();
    private readonly IDisposable logScope;
    private readonly List<string> completions = [];
    private float a;
    private float b;

    /// <summary>
    /// Logging is captured from here until Dispose ends the scope. The test framework builds a new
    /// instance for each case, so lists and values start empty.
    /// </summary>
    public TweenCallbackAndNumberTests() => logScope = logs.BeginScope();

    public void Dispose() => logScope.Dispose();

    private FloatTween Track(string name, Action<float> set, Func<float> get)
        => tweens.To(get, set, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions.Add(name));

    /// <summary>
    /// The first string both names the case and selects the set-up in the switch below, so the two
    /// texts must match exactly.
    /// </summary>
    public static TheoryData<string, string[], float> KillsFromCallbacks => new()
    {
        // how the kill comes, the completions that run in that frame, b's value then
        { "its own update kills it with completion", ["a"], 0.1f },
        { "an update kills everything with completion", ["a", "b"], 1f },
        { "a completion kills everything with completion", ["a", "b"], 1f },
        { "a child's update kills its sequence with completion", ["a", "b", "sequence"], 1f },
    };

    [Theory]
    [MemberData(nameof(KillsFromCallbacks))]
    public void A_kill_with_completion_from_a_callback_ends_each_tween_once(string how, string[] expected, float bAfter)
    {
        var ta = Track("a", v => a = v, () => a);
        var tb = Track("b", v => b = v, () => b);
        switch (how)
        {
            case "its own update kills it with completion":
                ta.OnUpdate(() => ta.Kill(complete: true));
                break;
            case "an update kills everything with completion":
                ta.OnUpdate(() => tweens.KillAll(complete: true));
                break;
            case "a completion kills everything with completion":
                // This handler takes the place of the one set by Track, so it has to add the name
                // itself. If both ran, "a" would be listed twice.
                ta.OnComplete(() =>
                {
                    completions.Add("a");
                    tweens.KillAll(complete: true);
                });
                break;
            case "a child's update kills its sequence with completion":
                var seq = tweens.Sequence().Append(ta).Append(tb).OnComplete(() => completions.Add("sequence"));
                ta.OnUpdate(() => seq.Kill(complete: true));
                break;
        }

        // One 0.1 s step cannot complete a one-second tween, so this case starts with a kill from
        // outside. The completion then calls KillAll again while the first call is still running.
        if (how.StartsWith("a completion", StringComparison.Ordinal)) tweens.KillAll(complete: true);
        else tweens.Step(Dt, Dt);

        // Both sides are sorted, so the test fixes which completions run and how often, but not
        // their order.
        Assert.Equal(expected.Order(), completions.Order());
        Assert.Equal(1f, a);
        Assert.Equal(bAfter, b, 4);
        Assert.False(ta.IsActive);
        // Twelve more steps pass the one-second mark, so a killed tween still held by the manager
        // would complete a second time here.
        for (int i = 0; i < 12; i++) tweens.Step(Dt, Dt);
        Assert.Single(completions, c => c == "a");
        Assert.Empty(logs.Errors);
    }

    /// <summary>
    /// The expected value tells the outcomes apart: 0.1 means the tween ran as if the bad number
    /// had not been given, and 1 means it ended in its first step.
    /// </summary>
    public static TheoryData<string, float, float> BadSeconds => new()
    {
        // what gets the number, the number, a's value after one 0.1 s frame of a linear 1 s tween to 1
        { "duration", float.NaN, 1f },              // refused: the tween takes no time
        { "duration", float.PositiveInfinity, 1f },
        { "delay", float.NaN, 0.1f },               // refused: no delay
        { "delay", float.PositiveInfinity, 0.1f },
        { "interval", float.NaN, 0.1f },            // refused: the sequence stays one second long
        { "insert time", float.NaN, 0.1f },
    };

    [Theory]
    [MemberData(nameof(BadSeconds))]
    public void Seconds_that_are_not_finite_are_refused_with_a_warning(string what, float seconds, float expected)
    {
        switch (what)
        {
            case "duration":
                tweens.To(() => a, v => a = v, 1f, seconds).SetEase(Ease.Linear);
                break;
            case "delay":
                Track("a", v => a = v, () => a).SetDelay(seconds);
                break;
            case "interval":
                tweens.Sequence().Append(Track("a", v => a = v, () => a)).AppendInterval(seconds);
                break;
            case "insert time":
                tweens.Sequence().Insert(seconds, Track("a", v => a = v, () => a));
                break;
        }

        tweens.Step(Dt, Dt);
        Assert.Equal(expected, a, 4);
        // Exactly one warning is expected, so a refusal repeated in the step would fail as well.
        var warning = Assert.Single(logs.Warnings);
        Assert.Contains("refused", warning.Message);
        for (int i = 0; i < 12; i++) tweens.Step(Dt, Dt);
        Assert.Equal(1f, a);
    }
}
