using System.Globalization;
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;

namespace Tamberly.Shell.Particles;

/// <summary>
/// The five confetti systems of the win celebration, each with its own piece of the theme's image set
/// ("confetti_0" to "confetti_4"): two cannons from the lower corners, a rain from the top edge, a
/// burst behind the praise and a fountain from the bottom centre. Positions are canvas units from the
/// canvas centre (y up), on the reference canvas. Each preset fires once per play and is seeded, so a
/// celebration looks the same every time.
/// </summary>
public static class ConfettiPresets
{
    public const int Count = 5;

    /// <summary>The content path of a preset's confetti piece in a UI image set.</summary>
    public static string PieceSprite(int uiSet, int preset) =>
        string.Format(CultureInfo.InvariantCulture, "Themes/UI/UI{0}/confetti_{1}", uiSet, preset);

    /// <summary>Where a preset's emitter stands, from the canvas centre.</summary>
    public static Vector2 Origin(int preset) => preset switch
    {
        0 => new Vector2(-540f, -760f),
        1 => new Vector2(540f, -760f),
        2 => new Vector2(0f, 1020f),
        3 => new Vector2(0f, 300f),
        4 => new Vector2(0f, -1000f),
        _ => throw new ArgumentOutOfRangeException(nameof(preset)),
    };

    /// <summary>A fresh settings object of a preset (each system owns its own, since playing sets its sprite).</summary>
    public static ParticleSettings Settings(int preset)
    {
        var fade = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White),
            new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        var settings = new ParticleSettings
        {
            Looping = false,
            RateOverTime = 0f,
            ColorOverLifetime = fade,
            StartRotation = FloatRange.Between(0f, 360f),
            StartColor = ColorRange.Between(Color.White, new Color(0.85f, 0.85f, 0.85f, 1f)),
            MaxParticles = 200,
            Seed = 7001 + preset,
            Sprite = PieceSprite(0, preset),
        };
        switch (preset)
        {
            case 0:
            case 1:
                // Cannons: a fast spray up and inwards that falls back under gravity.
                settings.Duration = 1.5f;
                settings.Bursts = [new ParticleBurst(0f, 60)];
                settings.Shape = new EmitterShape { Kind = EmitterShapeKind.Cone, AxisAngle = preset == 0 ? 62f : 118f, Angle = 14f, Radius = 20f };
                settings.StartSpeed = FloatRange.Between(1500f, 2300f);
                settings.StartLifetime = FloatRange.Between(1.8f, 2.6f);
                settings.StartSize = FloatRange.Between(26f, 44f);
                settings.Gravity = new Vector2(0f, -1500f);
                break;
            case 2:
                // Rain: pieces drift down from above the top edge for a while.
                settings.Duration = 1.6f;
                settings.RateOverTime = 45f;
                settings.Shape = new EmitterShape { Kind = EmitterShapeKind.Edge, AxisAngle = -90f, Length = 1100f };
                settings.StartSpeed = FloatRange.Between(180f, 380f);
                settings.StartLifetime = FloatRange.Between(3.5f, 4.5f);
                settings.StartSize = FloatRange.Between(22f, 36f);
                settings.Gravity = new Vector2(0f, -160f);
                break;
            case 3:
                // Burst: a ring thrown out from behind the praise image.
                settings.Duration = 1f;
                settings.Bursts = [new ParticleBurst(0.1f, 50)];
                settings.Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 40f };
                settings.StartSpeed = FloatRange.Between(500f, 1000f);
                settings.StartLifetime = FloatRange.Between(1.4f, 2f);
                settings.StartSize = FloatRange.Between(24f, 40f);
                settings.Gravity = new Vector2(0f, -900f);
                break;
            case 4:
                // Fountain: a narrow column from the bottom centre, a little after the cannons.
                settings.Duration = 1.5f;
                settings.Bursts = [new ParticleBurst(0.25f, 40)];
                settings.Shape = new EmitterShape { Kind = EmitterShapeKind.Cone, AxisAngle = 90f, Angle = 12f, Radius = 60f };
                settings.StartSpeed = FloatRange.Between(1900f, 2500f);
                settings.StartLifetime = FloatRange.Between(2f, 2.6f);
                settings.StartSize = FloatRange.Between(28f, 46f);
                settings.Gravity = new Vector2(0f, -1400f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(preset));
        }
        return settings;
    }
}
