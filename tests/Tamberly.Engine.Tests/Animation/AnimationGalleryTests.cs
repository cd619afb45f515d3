/*
 * Runs the animation gallery headless for 60 frames and compares its state at frame 30 with that
 * at frame 60. The template has to be registered before it can be instantiated by its path.
 */
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Gallery;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Animation;

public sealed class AnimationGalleryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_gallery_keeps_moving_with_particles_and_a_trail_and_logs_no_error()
    {
        AnimationGallery.Register(host.Engine.Templates);
        var gallery = host.Engine.Templates.Instantiate(AnimationGallery.TemplatePath, null);
        host.RunFrames(30);
        var dot = gallery.FindChild("Ease OutBounce")!;
        var before = dot.Transform.anchoredPosition;
        int quadsBefore = host.DrawList.Count;
        host.RunFrames(30);

        // The easing dot is sampled twice, 30 frames apart, so an animation that had stopped by
        // frame 30 would show the same position and fail.
        Assert.NotEqual(before, dot.Transform.anchoredPosition);
        Assert.All(gallery.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.ParticleCount > 0, p.Name));
        Assert.True(gallery.GetComponentInChildren<TrailRenderer>()!.PointCount > 2);
        Assert.True(quadsBefore > 100 && host.DrawList.Count > 100);
        // Stricter than a check for errors: an entry of any level other than Message fails the
        // test.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level != LogLevel.Message);
    }
}
