/*
 * Builds a looping demo scene entirely in code. Register hands Build to the template registry, and
 * Build makes the root and a background, then calls one helper per horizontal band, passing the
 * root and the band's height. Each helper creates its objects and starts their endless tweens,
 * sequences, clip or emitters on the spot, so once Build returns, the tween, animator, trail and
 * particle classes carry the motion. The only shared state is the fixed palette, so a second Build
 * makes a separate set of objects.
 */
using System.Numerics;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Engine.Animation.Gallery;

/// <summary>
/// A scene that shows the animation layer at work, for looking at by eye and in screenshot
/// sequences: a row of squares gliding with different eases, pulses, turns, fades, colour and fill
/// changes, a popup-style sequence, a clip played by an animator, a mover on a Bezier loop pulling a
/// trail, and three particle emitters (a fountain, looping confetti bursts and a sparkle ring).
/// Everything loops, so any frame shows motion. Built from plain shapes; it needs no content.
/// </summary>
public static class AnimationGallery
{
    /// <summary>The template path the gallery is registered under by <see cref="Register"/>.</summary>
    public const string TemplatePath = "Gallery/Animation";

    private static readonly Color Background = Color.FromBytes(24, 26, 38);
    private static readonly Color Orange = Color.FromBytes(240, 140, 0);
    private static readonly Color Violet = Color.FromBytes(129, 97, 242);
    private static readonly Color Coral = Color.FromBytes(255, 86, 86);
    private static readonly Color Mint = Color.FromBytes(80, 220, 170);
    private static readonly Color Sky = Color.FromBytes(90, 170, 255);

    /// <summary>Registers the gallery builder with the engine's templates.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(TemplatePath, Build);

    /// <summary>Builds the gallery under <paramref name="parent"/> (a root canvas when null) and starts its motions.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        // Root and background both stretch over their parent, while the rows below sit at fixed
        // offsets and do not adapt to its size.
        var root = (parent is null ? Ui.RootCanvas("AnimationGallery") : parent.Child("AnimationGallery")).Anchor(AnchorPreset.StretchAll);
        root.Child("Background").Anchor(AnchorPreset.StretchAll).AddImage(Background);

        // Heights fall from the top band to the bottom one and are spaced by hand, so a taller
        // band needs the others moved. The ease row, for one, runs from 700 down to 475.
        BuildEaseRow(root, 700f);
        BuildTransformRow(root, 370f);
        BuildSequenceAndClip(root, 120f);
        BuildTrail(root, -200f);
        BuildParticles(root, -650f);
        return root;
    }

    private static void BuildEaseRow(SceneObject root, float top)
    {
        // The divisor 5 in the colour blend below is this list's length minus one: index 0 gives
        // pure Orange and index 5 pure Violet. A seventh ease would need a 6 there, and its line
        // at 430 would run into the pulsing square of the next band.
        Ease[] eases = [Ease.Linear, Ease.InOutSine, Ease.OutBack, Ease.OutElastic, Ease.OutBounce, Ease.InOutExpo];
        for (int i = 0; i < eases.Length; i++)
        {
            float y = top - i * 45f;
            // The rail spans -450 to 450; a 36-wide dot centred at -430 or 430 reaches 448, so at
            // both ends of its glide it still lies on the rail.
            root.Child("Rail" + i, 0f, y, 900f, 4f).AddImage(Color.White.WithAlpha(0.12f));
            var dot = root.Child("Ease " + eases[i], -430f, y, 36f, 36f).AddImage(Color.Lerp(Orange, Violet, i / 5f)).SceneObject;
            dot.Transform.AnchoredMoveXTo(430f, 1.6f).SetEase(eases[i]).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>
    /// Endless motions must not jump when they repeat: those that end away from their start use
    /// Yoyo to travel back, while the spin and the colour sequence end where they began and simply
    /// restart.
    /// </summary>
    private static void BuildTransformRow(SceneObject root, float y)
    {
        var pulse = root.Child("Pulse", -400f, y, 110f, 110f).AddImage(Coral).SceneObject;
        pulse.Transform.ScaleTo(1.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var spin = root.Child("Spin", -200f, y, 110f, 110f).AddImage(Mint).SceneObject;
        // A turn of -360 ends in the orientation it started from, so the full rotation mode is
        // needed to make it travel at all, and the linear ease keeps the speed even across the
        // restart.
        spin.Transform.RotateTo(-360f, 2f, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1);

        var fade = root.Child("Fade", 0f, y, 110f, 110f).AddImage(Sky).SceneObject;
        var group = fade.AddCanvasGroup();
        group.FadeTo(0.1f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var image = root.Child("Colour", 200f, y, 110f, 110f).AddImage(Orange);
        // The image starts Orange and the last step returns to Orange, which closes the 2.1 second
        // cycle without a colour jump.
        Tweens.Sequence()
            .Append(image.ColorTo(Violet, 0.7f).SetEase(Ease.InOutSine))
            .Append(image.ColorTo(Mint, 0.7f).SetEase(Ease.InOutSine))
            .Append(image.ColorTo(Orange, 0.7f).SetEase(Ease.InOutSine))
            .SetLoops(-1);

        var fillImage = root.Child("Fill", 400f, y, 110f, 110f).AddImage(Coral);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        // Emptied before the tween is made, so that the sweep runs from 0 to 1 and back.
        fillImage.FillAmount = 0f;
        fillImage.FillTo(1f, 1.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildSequenceAndClip(SceneObject root, float y)
    {
        // A popup's life: grow past full size, settle, hold, shrink away, and again.
        var popup = root.Child("Popup", -250f, y, 260f, 160f).AddImage(Violet).SceneObject;
        // Scale 0.01 and alpha 0 are also the values the sequence ends on, so each repeat picks up
        // exactly where the last one stopped. Change them together with the final shrink and fade.
        popup.Transform.localScale = new Vector3(0.01f);
        var group = popup.AddCanvasGroup(alpha: 0f);
        Tweens.Sequence()
            .Append(popup.Transform.ScaleTo(1.1f, 0.3f).SetEase(Ease.InOutSine))
            .Join(group.FadeTo(1f, 0.4f).SetEase(Ease.InOutSine))
            .Append(popup.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.InOutSine))
            .AppendInterval(0.8f)
            .Append(popup.Transform.ScaleTo(0.01f, 0.25f).SetEase(Ease.InOutSine))
            .Join(group.FadeTo(0f, 0.25f).SetEase(Ease.InOutSine))
            .AppendInterval(0.3f)
            .SetLoops(-1);

        // A clip of keyed scale and colour, looping on an animator.
        var beat = root.Child("Beat", 250f, y, 140f, 140f).AddImage(Mint).SceneObject;
        // Both tracks have their last key at 0.8 s with the same value as their first, so the loop
        // has no visible seam. Colour keys blend linearly: at 0.2 s the square is half-way from
        // Mint to Sky. The colour lands on the image of the object that holds the animator, so the
        // two must stay together.
        var clip = new AnimationClip
        {
            Name = "Beat",
            Loop = true,
            Scale = new Vector3Curve(
                new Vector3Key(0f, Vector3.One), new Vector3Key(0.15f, new Vector3(1.25f, 0.8f, 1f)),
                new Vector3Key(0.35f, new Vector3(0.9f, 1.15f, 1f)), new Vector3Key(0.8f, Vector3.One)),
            Color = new ColorGradient(new GradientKey(0f, Mint), new GradientKey(0.4f, Sky), new GradientKey(0.8f, Mint)),
        };
        var controller = new AnimatorController();
        controller.AddState("Beat", clip);
        // Assign the controller only after its state is added. The first state added becomes the
        // default, and the setter builds a state machine that plays the default at once; with an
        // empty controller it would have no current state and the clip would not start.
        beat.AddComponent<Animator>().Controller = controller;
    }

    private static void BuildTrail(SceneObject root, float y)
    {
        // The mover carries the trail and, drawn over it, the comet itself.
        var mover = root.Child("Comet").Offset(-380f, y);
        var trail = mover.Child("CometTrail").AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.MinVertexDistance = 6f;
        // Width and gradient are read over a normalised 0..1: half-way along, the width is 15 and
        // the alpha half of what it was at the start.
        trail.Width = FloatCurve.Linear(30f, 0f);
        trail.Gradient = ColorGradient.Linear(Orange, Coral.WithAlpha(0f));
        mover.Child("CometHead", 0f, 0f, 34f, 34f).AddImage(Color.White);
        // Two Bezier arcs, each given as two control points and an end point, starting from the
        // mover's own offset. The last point equals that offset, so the lap closes, and the
        // controls either side of (380, y) lie on one vertical line, so the arcs join without a
        // corner.
        Vector3[] loop =
        [
            new(-380f, y + 220f, 0f), new(380f, y + 220f, 0f), new(380f, y, 0f),
            new(380f, y - 220f, 0f), new(-380f, y - 220f, 0f), new(-380f, y, 0f),
        ];
        mover.Transform.AnchoredPathTo(loop, 2.4f, PathType.CubicBezier, resolution: 24).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void BuildParticles(SceneObject root, float y)
    {
        // A particle shot straight up at 750 against gravity 900 peaks after about 0.83 s, some
        // 312 units up. That is within the shortest life of 1 s, so it is seen falling again
        // before it goes.
        var fountain = root.Child("Fountain").Offset(-320f, y - 150f).AddComponent<ParticleSystem>();
        fountain.Settings = new ParticleSettings
        {
            RateOverTime = 120f,
            StartLifetime = FloatRange.Between(1f, 1.6f),
            StartSpeed = FloatRange.Between(500f, 750f),
            StartSize = FloatRange.Between(10f, 18f),
            StartColor = ColorRange.Between(Sky, Mint),
            Gravity = new Vector2(0f, -900f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Cone, Radius = 10f, Angle = 12f },
            ColorOverLifetime = ColorGradient.Linear(Color.White, Color.White.WithAlpha(0f)),
            SimulationSpace = SimulationSpace.World,
            Seed = 11,
        };
        fountain.Play();

        var confetti = root.Child("Confetti").Offset(0f, y + 50f).AddComponent<ParticleSystem>();
        // With a steady rate of 0 the burst is the only source. The 1.5 s cycle outlasts the
        // longest life of 1.4 s, so one burst is gone before the next appears.
        confetti.Settings = new ParticleSettings
        {
            Duration = 1.5f,
            Looping = true,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 60, 80)],
            StartLifetime = FloatRange.Between(1f, 1.4f),
            StartSpeed = FloatRange.Between(200f, 520f),
            StartSize = FloatRange.Between(10f, 22f),
            StartRotation = FloatRange.Between(0f, 360f),
            StartColor = ColorRange.Between(Orange, Violet),
            Gravity = new Vector2(0f, -500f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Point },
            SizeOverLifetime = FloatCurve.Linear(1f, 0.3f),
            Seed = 23,
        };
        confetti.Play();

        var ring = root.Child("Sparkles").Offset(320f, y).AddComponent<ParticleSystem>();
        // The plain 0.9 converts to a constant range, so lifetime takes no random draw. The size
        // curve starts and ends at 0 and peaks at 0.3 of the life, about 0.27 s in, so sparkles
        // swell and shrink instead of popping.
        ring.Settings = new ParticleSettings
        {
            RateOverTime = 60f,
            StartLifetime = 0.9f,
            StartSpeed = FloatRange.Between(20f, 60f),
            StartSize = FloatRange.Between(6f, 14f),
            StartColor = ColorRange.Constant(Color.FromBytes(255, 230, 120)),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 110f },
            SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(0.3f, 1f), new CurveKey(1f, 0f)),
            Seed = 37,
        };
        ring.Play();
        ring.Transform.RotateTo(360f, 6f, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1);
    }
}
