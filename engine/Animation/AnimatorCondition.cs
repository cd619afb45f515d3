namespace Tamberly.Engine.Animation;

/// <summary>One condition of a transition: a bool parameter has a value, or a trigger is set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value, bool IsTrigger)
{
    public static AnimatorCondition Bool(string parameter, bool value) => new(parameter, value, false);

    public static AnimatorCondition Trigger(string parameter) => new(parameter, true, true);
}
