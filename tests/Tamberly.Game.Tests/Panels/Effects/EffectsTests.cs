/*
 * Tests three short-lived effects: the praise image, the letter that flies to the meter and the
 * pooled light flash. Each is made from its template on an EffectsHost, started, and then watched
 * over counted frames or seconds until it is destroyed or returned to the pool. The checks just
 * before and just after an expected moment bracket it, so changed timings in the effects need
 * changed waits here.
 */
using System.Numerics;
using Tamberly.Manage;

namespace Tamberly.Tests.Panels.Effects;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(20260101)]
    public void A_praise_sprite_is_always_one_of_the_six(int seed)
    {
        var random = new Random(seed);
        // Equal sets prove both directions: no name outside the six is drawn, and 600 draws reach
        // all six, including the first and the last.
        var names = Enumerable.Range(0, 600).Select(_ => ImageGreat.DrawSpriteName(random)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 6).Select(n => "jiangli" + n).ToHashSet(), names);
    }

    [Fact]
    public void A_praise_shows_the_drawn_sprite_pops_stands_and_removes_itself()
    {
        using var effects = new EffectsHost();
        ImageGreat.RandomSource = new Random(7);
        // A second generator with the same seed predicts the first draw without using up a number
        // from the one the image draws from.
        string expected = ImageGreat.DrawSpriteName(new Random(7));
        var image = effects.Make<ImageGreat>(ImageGreat.TemplatePath);

        image.Show(new Vector3(100f, 200f, 0f));
        effects.Host.RunFrames(1);

        Assert.Equal(expected, image.imageText.spriteName);
        Assert.NotNull(image.imageText.GameImage!.Sprite);
        Assert.Equal(new Vector3(100f, 200f, 0f), image.Transform.position);
        // With d for the duration, the checks fall at d + 0.05 (full size), 5d + 0.05 (still
        // standing) and 6d + 0.15 (removed), not counting the first frame.
        effects.Host.RunFor(image.duration + 0.05);
        Assert.Equal(Vector3.One, image.Transform.localScale);
        // Pop, four pop times standing, fade: six pop times in all.
        effects.Host.RunFor(4 * image.duration);
        Assert.False(image.SceneObject.IsDestroyed);
        effects.Host.RunFor(image.duration + 0.1);
        Assert.True(image.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The later letters fly longer: the two rows fit 0.33 s plus 0.05 s for each index, so index 4
    /// takes 0.33 + 4 * 0.05 = 0.53 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.33f)]
    [InlineData(4, 0.53f)]
    public void A_flying_letter_s_flight_follows_its_curve_from_the_tile_to_the_meter(int index, float seconds)
    {
        using var effects = new EffectsHost();
        var letter = effects.Make<TextBonus>(TextBonus.TemplatePath);
        var start = new Vector3(-300f, 100f, 0f);
        var target = new Vector3(250f, -700f, 0f);
        // The position comes before the target, because the curve starts where the letter stands.
        letter.Transform.position = start;
        letter.SetCount(index);
        letter.SetTargetPosition(target);

        Assert.Equal(seconds, letter.time, 4);
        Assert.Equal(new Vector3(target.X, start.Y, target.Z), letter.P1);
        Assert.Equal(start, TextBonus.FlightPoint(letter.P0, letter.P1, letter.P2, 0f, letter.time));
        // Halfway along a quadratic curve the point is (P0 + 2 * P1 + P2) / 4. With P1 at (250,
        // 100) that is (112.5, -100).
        Assert.Equal((start + 2 * letter.P1 + target) / 4, TextBonus.FlightPoint(letter.P0, letter.P1, letter.P2, letter.time / 2, letter.time));
        Assert.Equal(target, TextBonus.FlightPoint(letter.P0, letter.P1, letter.P2, letter.time, letter.time));
        // Time past the end is held at the target, so a late frame cannot overshoot the meter.
        Assert.Equal(target, TextBonus.FlightPoint(letter.P0, letter.P1, letter.P2, letter.time + 1, letter.time));
    }

    [Fact]
    public void A_flying_letter_lands_and_is_gone_two_disable_times_after_it_starts()
    {
        using var effects = new EffectsHost();
        var letter = effects.Make<TextBonus>(TextBonus.TemplatePath);
        var target = new Vector3(250f, -700f, 0f);
        letter.SetCount(0);
        letter.SetTargetPosition(target);
        letter.Move();

        // 21 frames are 0.35 s, just past the flight of 0.33 s. The letter must still exist after
        // 23 frames (0.383 s) and be gone after 25 (0.417 s).
        effects.Host.RunFrames(21);
        Assert.Equal(target, letter.Transform.position);
        effects.Host.RunFrames(2);
        Assert.False(letter.SceneObject.IsDestroyed);
        effects.Host.RunFrames(2);
        Assert.True(letter.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Flashes_go_back_to_the_pool_half_a_second_after_their_longest_part_and_the_pool_keeps_ten()
    {
        using var effects = new EffectsHost();
        var origin = effects.Make<ItemAnimation>(ItemAnimation.TemplatePath);
        origin.SceneObject.SetActive(false);
        var pools = GameObjectPoolManager.Instance;
        // All twelve are taken before any goes back, so the pool has to supply twelve separate
        // objects, two more than it keeps.
        List<ItemAnimation> flashes = [.. Enumerable.Range(0, 12).Select(_ => pools.GetRecycleableObject(origin)!)];
        float length = origin.Length;
        // A particle part lasts for its duration, its longest lifetime and its delay together; the
        // longest of the two parts and the light decides the length.
        Assert.Equal(Math.Max(origin.lightDuration, Math.Max(
            origin.particle1!.Settings.Duration + origin.particle1.Settings.StartLifetime.Max + origin.particle1.Settings.StartDelay,
            origin.particle2!.Settings.Duration + origin.particle2.Settings.StartLifetime.Max + origin.particle2.Settings.StartDelay)), length);
        Assert.All(flashes, f => Assert.Equal(new Vector3(2f), f.imageLight.Transform.localScale));

        foreach (var flash in flashes)
        {
            flash.SetPosition(10f, 20f, 0f).SetScale(0.5f).Play();
        }
        // Stops 0.05 s before the return is due; the later step of 0.1 s goes 0.05 s beyond it.
        effects.Host.RunFor(length + 0.5 - 0.05);
        Assert.Equal(0, pools.CountInPool("ItemAnimation"));
        Assert.All(flashes, f => Assert.True(f.IsPlaying));
        Assert.Equal(new Vector3(0.5f), flashes[0].Transform.localScale);
        effects.Host.RunFor(0.1);

        Assert.Equal(10, pools.CountInPool("ItemAnimation"));
        Assert.Equal(2, flashes.Count(f => f.SceneObject.IsDestroyed));
        Assert.All(flashes.Where(f => !f.SceneObject.IsDestroyed), f =>
        {
            // A pooled flash stays active and is only parked away with its light transparent, so
            // being active does not mean it is playing.
            Assert.True(f.SceneObject.ActiveSelf);
            Assert.False(f.IsPlaying);
            Assert.Equal(ItemAnimation.ParkedPosition, f.Transform.position);
            Assert.Equal(0f, f.imageLight.Color.a);
        });
    }
}
