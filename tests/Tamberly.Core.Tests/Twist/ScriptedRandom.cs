namespace Tamberly.Tests.Twist;

/// <summary>A random source that answers from scripts, so a test can fix every draw a step makes.</summary>
internal sealed class ScriptedRandom(IEnumerable<int> integers, IEnumerable<double> reals) : Random
{
    private readonly Queue<int> integers = new(integers);
    private readonly Queue<double> reals = new(reals);

    public override int Next(int maxValue)
    {
        int value = integers.Dequeue();
        Assert.InRange(value, 0, Math.Max(0, maxValue - 1));
        return value;
    }

    public override double NextDouble() => reals.Dequeue();
}
