using System.Numerics;
using Tamberly.Engine.UI;

namespace Tamberly.Engine.Animation;

/// <summary>
/// A ribbon behind a moving object inside a canvas: the object's world positions of the last
/// <see cref="Time"/> seconds of game time, drawn with a width (canvas units) and a colour that
/// change from the head (0) to the tail (1). Positions are taken after the frame's tweens
/// (in the late per-frame call). It does not catch touches. Main thread only.
/// </summary>
public sealed class TrailRenderer : Graphic
{
    private TrailPath path = new();
    private double clock;
    private Vector2[] left = [];
    private Vector2[] right = [];
    private Color[] colors = [];

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Time
    {
        get => path.Lifetime;
        set => path.Lifetime = MathF.Max(0f, value);
    }

    /// <summary>How far (canvas units) the object moves before the trail gets a new point.</summary>
    public float MinVertexDistance
    {
        get => path.MinVertexDistance;
        set => path.MinVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>The most points kept; a longer trail loses its tail.</summary>
    public int Capacity
    {
        get => path.Capacity;
        set
        {
            if (value == path.Capacity) return;
            path = new TrailPath(value) { Lifetime = path.Lifetime, MinVertexDistance = path.MinVertexDistance };
        }
    }

    /// <summary>Width along the trail, head 0 to tail 1.</summary>
    public FloatCurve Width { get; set; } = FloatCurve.Linear(20f, 0f);

    /// <summary>Colour along the trail, head 0 to tail 1; multiplied by the graphic's colour.</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.Linear(Color.White, Color.White.WithAlpha(0f));

    /// <summary>While off, the trail takes no new points; what it has fades out with time.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => path.Count;

    public TrailPath Path => path;

    /// <summary>Removes every point at once.</summary>
    public void Clear() => path.Clear();

    protected override void OnCreated() => RaycastTarget = false;

    protected override void OnLateUpdate()
    {
        clock += SceneObject.Engine.Time.DeltaTime;
        if (Emitting)
        {
            var p = Transform.position;
            path.Add(new Vector2(p.X, p.Y), clock);
        }
        path.Expire(clock);
    }

    internal override void Draw(UiDrawContext context, in Matrix3x2 world, Color color)
    {
        int n = path.Count;
        if (n < 2) return;
        if (left.Length < n)
        {
            // Grows to the trail's size once; steady frames reuse these.
            int size = path.Capacity;
            left = new Vector2[size];
            right = new Vector2[size];
            colors = new Color[size];
        }
        n = path.BuildEdges(Width, Gradient, left, right, colors);
        for (int i = 0; i + 1 < n; i++)
        {
            // One quad per stretch of the trail, coloured by the mean of its two ends.
            var c = Multiply(Average(colors[i], colors[i + 1]), color);
            if (c.a <= 0f) continue;
            var q = new ImageMesh.LocalQuad(
                right[i], left[i], left[i + 1], right[i + 1],
                new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
            context.Add(Matrix3x2.Identity, q, c, 0);
        }
    }

    private static Color Average(Color a, Color b) => new((a.r + b.r) * 0.5f, (a.g + b.g) * 0.5f, (a.b + b.b) * 0.5f, (a.a + b.a) * 0.5f);
}
