using System.Collections;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>Delayed actions run as timed sequences.</summary>
public static partial class ExtensionMethods
{
    /// <summary>Waits the given seconds of game time, then runs the action if there is one.</summary>
    public static IEnumerator WaitAndDo(this Component component, float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    /// <summary>Waits the given seconds of game time, then runs the routine to its end.</summary>
    public static IEnumerator WaitAndDo(this Component component, float seconds, IEnumerator routine)
    {
        yield return new WaitForSeconds(seconds);
        yield return routine;
    }

    /// <summary>
    /// Runs the action after the delay, as a sequence owned by the component: it does not run when the
    /// component's object is deactivated or destroyed first.
    /// </summary>
    public static SequenceHandle StartWaitAndDo(this Component component, float delay, Action? action)
    {
        return component.StartSequence(component.WaitAndDo(delay, action));
    }

    public static SequenceHandle StartWaitAndDo(this Component component, float delay, IEnumerator routine)
    {
        return component.StartSequence(component.WaitAndDo(delay, routine));
    }
}
