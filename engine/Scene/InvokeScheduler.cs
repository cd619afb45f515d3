using System.Collections.Concurrent;
using System.Reflection;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Scene;

/// <summary>
/// The delayed calls by method name of one engine. Each frame the calls that are due (scheduled before
/// the step began, due time reached) run by due time, then in scheduling order; a call cancelled by
/// one that ran before it in the same step does not run, and calls scheduled during the step wait
/// for the next frame.
/// </summary>
internal sealed class InvokeScheduler(EngineLoop engine)
{
    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly Comparison<PendingInvoke> DueOrder = static (a, b) =>
    {
        var byDue = a.Due.CompareTo(b.Due);
        return byDue != 0 ? byDue : a.Order.CompareTo(b.Order);
    };

    private readonly List<PendingInvoke> pending = [];
    private readonly List<PendingInvoke> due = [];
    private long nextOrder;

    public int PendingCount => pending.Count;

    public void Schedule(Component target, string methodName, float seconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var method = FindMethod(target.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{target} has no parameterless method \"{methodName}\" to call later.");
            return;
        }

        var call = new PendingInvoke(target, methodName, method, engine.Time.GameTime + (seconds > 0f ? seconds : 0f), nextOrder++);
        pending.Add(call);
        (target.Invokes ??= []).Add(call);
    }

    /// <summary>Cancels the component's calls of that name, or all of them for a null name.</summary>
    public void Cancel(Component target, string? methodName)
    {
        var list = target.Invokes;
        if (list is null)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            var call = list[i];
            if (methodName is null || call.MethodName == methodName)
            {
                call.Done = true;
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>Step 6 of the frame.</summary>
    public void RunDue()
    {
        var now = engine.Time.GameTime + Timing.Time.DueTolerance;
        var limit = nextOrder;
        due.Clear();
        foreach (var call in pending)
        {
            if (!call.Done && call.Order < limit && call.Due <= now)
            {
                due.Add(call);
            }
        }

        if (due.Count == 0)
        {
            if (pending.Count > 0)
            {
                pending.RemoveAll(static c => c.Done);
            }

            return;
        }

        due.Sort(DueOrder);
        foreach (var call in due)
        {
            if (call.Done)
            {
                continue;
            }

            call.Done = true;
            call.Target.Invokes?.Remove(call);
            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"The delayed call {call.Target.GetType().Name}.{call.MethodName} on \"{call.Target.Name}\" threw.", e.InnerException ?? e);
            }
        }

        due.Clear();
        pending.RemoveAll(static c => c.Done);
    }

    /// <summary>Finds an instance method with no parameters, searching base types for private ones too.</summary>
    internal static MethodInfo? FindMethod(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, MethodFlags | BindingFlags.DeclaredOnly, binder: null, types: Type.EmptyTypes, modifiers: null);
                if (method is not null)
                {
                    return method;
                }
            }

            return null;
        });
}
