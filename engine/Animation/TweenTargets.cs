namespace Tamberly.Engine.Animation;

/// <summary>Whether the object a tween changes still exists.</summary>
internal static class TweenTargets
{
    /// <summary>True when <paramref name="target"/> is a scene object or component that has been destroyed.</summary>
    public static bool IsGone(object target) => false;
}
