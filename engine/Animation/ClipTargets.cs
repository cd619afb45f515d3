using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Engine.Animation;

/// <summary>How a clip's frame and tracks land on an object, and how its events reach the object's components.</summary>
internal static class ClipTargets
{
    /// <summary>
    /// Sets what <paramref name="clip"/> holds at <paramref name="time"/> seconds: the sprite frame on
    /// the object's image, scale and anchored position on its transform, alpha on its canvas group
    /// (or, without one, on its image or text), colour on its image or text.
    /// </summary>
    public static void Apply(SceneObject obj, AnimationClip clip, float time)
    {
        var graphic = obj.GetComponent<Graphic>();
        if (clip.FrameCount > 0 && graphic is Image image)
        {
            int frame = clip.FrameAt(time);
            if (frame >= 0) image.Sprite = clip.Frames[frame];
        }
        if (clip.Scale is { Keys.Length: > 0 } scale) obj.Transform.localScale = scale.Evaluate(time);
        if (clip.Position is { Keys.Length: > 0 } position) obj.Transform.anchoredPosition = position.Evaluate(time);
        if (clip.Color is { Keys.Length: > 0 } color && graphic is not null) graphic.Color = color.Evaluate(time);
        if (clip.Alpha is { Keys.Length: > 0 } alpha)
        {
            float a = alpha.Evaluate(time);
            var group = obj.GetComponent<CanvasGroup>();
            if (group is not null) group.Alpha = a;
            else if (graphic is not null) graphic.Alpha = a;
        }
    }

    /// <summary>
    /// Runs an event: its handler, or the parameterless method of its name on each component of the
    /// object. An event nobody receives is logged once per name in <paramref name="warned"/>, so a
    /// looping clip does not fill the log.
    /// </summary>
    public static void Fire(SceneObject obj, AnimationEvent e, HashSet<string> warned)
    {
        if (e.Handler is not null)
        {
            // Handlers run inside the player's frame call: one that throws is logged like a receiver
            // found by name, so the events after it and the end of the clip still happen.
            try
            {
                e.Handler();
            }
            catch (Exception ex)
            {
                Log.Error($"A clip event handler at {e.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)} s on \"{obj.Name}\" threw.", ex);
            }
            return;
        }
        if (string.IsNullOrEmpty(e.FunctionName) || obj.IsDestroyed) return;
        bool found = false;
        foreach (var component in obj.Components)
        {
            if (component.IsDestroyed) continue;
            var method = InvokeScheduler.FindMethod(component.GetType(), e.FunctionName);
            if (method is null) continue;
            found = true;
            try
            {
                method.Invoke(component, null);
            }
            catch (System.Reflection.TargetInvocationException ex)
            {
                Log.Error($"The clip event {e.FunctionName} on \"{obj.Name}\" threw.", ex.InnerException ?? ex);
            }
        }
        if (!found && warned.Add(e.FunctionName)) Log.Warning($"The clip event {e.FunctionName} on \"{obj.Name}\" has no receiver.");
    }
}
