using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// A copy of one letter of a found bonus word that flies from its tile to the bonus meter along a
/// quadratic curve: first mostly sideways toward the meter, then onto it. It removes itself
/// 2 × <see cref="disableTime"/> after its start. Main thread only.
/// </summary>
public sealed class TextBonus : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_TextBonus";

    /// <summary>Seconds of the flight of the first letter; each later letter takes <see cref="TimePerLetter"/> more.</summary>
    public const float BaseTime = 0.33f;
    public const float TimePerLetter = 0.05f;

    public Text text = null!;

    /// <summary>Half the letter's lifetime, in seconds.</summary>
    public float disableTime = 0.2f;

    public bool canMove;

    /// <summary>The letter's index within its word.</summary>
    public int count;

    /// <summary>The curve's start, control and end points, in world units.</summary>
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 P2;

    /// <summary>Game time at the start of the flight, in seconds.</summary>
    public float startTime;

    /// <summary>Seconds of the flight.</summary>
    public float time;

    private RectTransform rect = null!;

    public static TextBonus Create(SceneObject? parent) =>
        Templates.Instantiate(TemplatePath, parent).GetComponent<TextBonus>()
        ?? throw new InvalidOperationException(TemplatePath + " has no TextBonus.");

    /// <summary>Where a flight from <paramref name="p0"/> by way of <paramref name="p1"/> to <paramref name="p2"/> stands after <paramref name="elapsed"/> of its <paramref name="duration"/> seconds.</summary>
    public static Vector3 FlightPoint(Vector3 p0, Vector3 p1, Vector3 p2, float elapsed, float duration)
    {
        if (elapsed >= duration)
        {
            return p2;
        }
        float s = elapsed / duration;
        return (1 - s) * (1 - s) * p0 + 2 * s * (1 - s) * p1 + s * s * p2;
    }

    protected override void OnCreated() => rect = Transform;

    public void SetText(string value) => text.SetText(value);

    public void SetCount(int value)
    {
        count = value;
        time = BaseTime + TimePerLetter * value;
    }

    public void SetScale(float x, float y, float z) => rect.localScale = new Vector3(x, y, z);

    public void SetScale(Vector3 value) => rect.localScale = value;

    public void SetTargetPosition(Vector3 target)
    {
        P0 = rect.position;
        P1 = new Vector3(target.X, P0.Y, target.Z);
        P2 = target;
    }

    public void Move()
    {
        canMove = true;
        startTime = (float)(Time.Current?.GameTime ?? 0d);
        Invoke(nameof(Destroy), 2f * disableTime);
    }

    /// <summary>The letter's end, called by name.</summary>
    public void Destroy() => SceneObject.Destroy(SceneObject);

    protected override void OnUpdate()
    {
        if (canMove)
        {
            float elapsed = (float)(Time.Current?.GameTime ?? 0d) - startTime;
            rect.position = FlightPoint(P0, P1, P2, elapsed, time);
        }
    }
}
