using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Shows the "ImagePress" highlight of its button exactly while a finger is down on it, in place of
/// the button's own visual transition.
/// </summary>
public sealed class PressedCircle : Component
{
    public EventTrigger trigger = null!;

    protected override void OnCreated()
    {
        trigger = SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => Display());
        trigger.Add(EventTriggerType.PointerUp, _ => Disappear());
        if (GetComponent<Button>() is { } button)
        {
            button.Transition = Selectable.TransitionKind.None;
        }
    }

    public void Display() => GetComponent<ButtonPress>()?.ShowImagePress();

    public void Disappear() => GetComponent<ButtonPress>()?.HideImagePress();
}
