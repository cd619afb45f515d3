namespace Tamberly.Tests.Strategy;

/// <summary>A random source whose real draws come from a script; a draw beyond the script fails the test.</summary>
internal sealed class ScriptedDraws(params double[] reals) : Random
{
    private readonly Queue<double> reals = new(reals);

    public int Left => reals.Count;

    public override double NextDouble()
    {
        Assert.True(reals.Count > 0, "a random draw was taken that the rule should not take");
        return reals.Dequeue();
    }
}
