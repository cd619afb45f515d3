using System.Reflection;

namespace Tamberly.Engine.Scene;

/// <summary>One delayed call waiting for its due game time.</summary>
internal sealed class PendingInvoke(Component target, string methodName, MethodInfo method, double due, long order)
{
    public Component Target { get; } = target;

    public string MethodName { get; } = methodName;

    public MethodInfo Method { get; } = method;

    public double Due { get; } = due;

    /// <summary>Scheduling order, which breaks ties between calls with the same due time.</summary>
    public long Order { get; } = order;

    /// <summary>Ran or was cancelled.</summary>
    public bool Done { get; set; }
}
