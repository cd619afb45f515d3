/*
 * Checks the looping guide hand by running a headless shell for exact spans of time and reading
 * the hand's position, alpha and scale at each stop. The swipe tests share one path and the times
 * derived from it, and SwipingHand starts a hand on that path under a holder that a test can
 * switch off or destroy. Elapsed time adds up from one RunFor to the next, so the stops in a test
 * depend on their order. The press test instead starts a fresh host for each row and runs it once
 * to the moment given.
 */
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Shell.Guide;

namespace Tamberly.Tests.Shell.Guide;

public sealed class GuideHandTests
{
    private const float Frame = 1f / 60;

    // 300 right, then 400 up: 700 units, 700 / 170 s of glide.
    private static readonly Vector3[] Path = [new(-150, -200, 0), new(150, -200, 0), new(150, 200, 0)];
    private static readonly float Glide = 700f / 170f;
    /// <summary>
    /// One pass is the fade-in, the glide, the fade-out and the pause: 0.25 + 4.118 + 0.25 + 0.5,
    /// about 5.12 s.
    /// </summary>
    private static readonly float Period = Glide + 0.25f + 0.25f + 0.5f;

    /// <summary>
    /// The hand hangs under its own Content object rather than the root, so a test can deactivate
    /// or destroy the parent while the pass is running.
    /// </summary>
    private static (GuideHand Hand, SceneObject Holder) SwipingHand(ShellHost shell)
    {
        var holder = shell.Root.Child("Content");
        var hand = Templates.Instantiate(GuideTemplates.HandPath, holder).GetComponent<GuideHand>()!;
        hand.SetPath(Path).SetSpeed(170).Play();
        return (hand, holder);
    }

    // Within a frame's travel at the glide's top speed (twice the mean under an in-out ease) where it moves.
    private static void AssertAt(GuideHand hand, Vector3 expected, float alpha, string when, float tolerance = 1f)
    {
        Assert.True(Vector3.Distance(expected, hand.rect.anchoredPosition) < tolerance, $"{when}: at {hand.rect.anchoredPosition}, not {expected}");
        Assert.True(MathF.Abs(alpha - hand.group.Alpha) < 0.02f, $"{when}: alpha {hand.group.Alpha}, not {alpha}");
    }

    [Fact]
    public void The_swiping_hand_fades_in_glides_the_path_at_170_units_a_second_fades_out_and_starts_again_after_half_a_second()
    {
        using var shell = new ShellHost();
        var (hand, _) = SwipingHand(shell);
        Assert.Equal(700f, GuideHand.CalculateDistance(Path), 3);
        Assert.Equal(Glide, hand.moveTime, 3);
        AssertAt(hand, Path[0], 0f, "at the start");

        shell.Host.RunFor(0.25);
        AssertAt(hand, Path[0], 1f, "faded in");
        shell.Host.RunFor(Glide / 2);
        // Half of 700 is 350 units: the whole 300 to the right and 50 of the climb, which is (150,
        // -150). The hand is at its fastest here, so the tolerance is two frames' mean travel,
        // about 5.7 units.
        AssertAt(hand, new Vector3(150, -150, 0), 1f, "half way along the path's length", tolerance: 2 * 170 * Frame);
        shell.Host.RunFor(Glide / 2);
        AssertAt(hand, Path[2], 1f, "at the end of the glide");
        shell.Host.RunFor(0.25 + Frame);
        AssertAt(hand, Path[0], 0f, "faded out, back on the first point");
        // The step before ran one frame over, so taking two frames off stops one frame short of
        // the end of the pause.
        shell.Host.RunFor(0.5 - 2 * Frame);
        AssertAt(hand, Path[0], 0f, "still pausing");

        shell.Host.RunFor(Period);
        AssertAt(hand, Path[0], 0f, "one period later");
        shell.Host.RunFor(0.25);
        AssertAt(hand, Path[0], 1f, "the next pass has faded in");
    }

    [Fact]
    public void A_hand_no_longer_active_in_the_scene_starts_no_new_pass_and_a_destroyed_one_leaves_no_tween()
    {
        using var shell = new ShellHost();
        var (hand, holder) = SwipingHand(shell);
        shell.Host.RunFor(1);
        holder.SetActive(false);
        shell.Host.RunFor(Period);
        holder.SetActive(true);
        shell.Host.RunFor(Period);
        // The last point with alpha 0 shows that the interrupted pass played out its glide and
        // fade, while a new pass would have put the hand back on the first point.
        AssertAt(hand, Path[2], 0f, "after the pass it was in");

        var (other, otherHolder) = SwipingHand(shell);
        shell.Host.RunFor(1);
        SceneObject.Destroy(otherHolder);
        shell.Host.RunFor(Period);
        Assert.False(Tweens.IsTweening(other.rect));
        Assert.False(Tweens.IsTweening(other.group));
        Assert.Empty(shell.Host.Logs.Errors);
    }

    /// <summary>
    /// Each row gives seconds since PlayPress, then the expected alpha and scale. The loop lasts
    /// four seconds, so 4.5 repeats 0.5 and 5.5 repeats 1.5, the first press.
    /// </summary>
    public static TheoryData<float, float, float> PressCases => new()
    {
        { 0.2f, 0f, 1f },     // waiting
        { 0.5f, 1f, 1f },     // faded in
        { 1.2f, 1f, 1f },     // waiting before the presses
        { 1.5f, 1f, 0.8f },   // first press down
        { 1.75f, 1f, 1f },    // up
        { 2.0f, 1f, 0.8f },   // second press down
        { 2.25f, 1f, 1f },    // up, and held
        { 2.7f, 1f, 1f },
        { 3.0f, 0f, 1f },     // faded out
        { 3.9f, 0f, 1f },
        { 4.2f, 0f, 1f },     // the loop has started again
        { 4.5f, 1f, 1f },
        { 5.5f, 1f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void The_pressing_hand_fades_in_presses_twice_in_a_second_and_fades_out_every_four_seconds(float seconds, float alpha, float scale)
    {
        using var shell = new ShellHost();
        var hand = Templates.Instantiate(GuideTemplates.HandAnimatorPath, shell.Root).GetComponent<GuideHand>()!;
        hand.PlayPress();

        shell.Host.RunFor(seconds);

        Assert.Equal(alpha, hand.group.Alpha, 2);
        Assert.Equal(scale, hand.rect.localScale.X, 2);
    }
}
