using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Stands in for the bonus letter until the game's effects are built: a copy of a tile's letter that
/// waits its turn in the word (a tenth of a second a letter), flies to the bonus button and removes
/// itself. Main thread only.
/// </summary>
public sealed class TextBonus : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_TextBonus";

    /// <summary>Seconds between two letters of one word leaving.</summary>
    public const float LetterInterval = 0.1f;

    public const float FlightTime = 0.5f;

    public Text text = null!;

    private int count;
    private Vector3 target;

    public static TextBonus Create(SceneObject? parent) =>
        Templates.Instantiate(TemplatePath, parent).GetComponent<TextBonus>()
        ?? throw new InvalidOperationException(TemplatePath + " has no TextBonus.");

    public void SetText(string value) => text.SetText(value);

    public void SetCount(int value) => count = value;

    public void SetScale(Vector3 value) => Transform.localScale = value;

    public void SetTargetPosition(Vector3 position) => target = position;

    public void Move()
    {
        Tweens.Sequence()
            .AppendInterval(count * LetterInterval)
            .Append(Transform.MoveTo(target, FlightTime).SetEase(Ease.InOutSine))
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
