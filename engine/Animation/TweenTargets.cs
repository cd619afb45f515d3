using Tamberly.Engine.Scene;

namespace Tamberly.Engine.Animation;

/// <summary>Whether the object a tween changes still exists.</summary>
internal static class TweenTargets
{
    /// <summary>True when <paramref name="target"/> is a scene object, a transform or a component whose object has been destroyed.</summary>
    public static bool IsGone(object target) => target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        RectTransform transform => transform.SceneObject.IsDestroyed,
        _ => false,
    };
}
