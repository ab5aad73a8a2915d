namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// A random source that answers each draw with the next scripted value and records the range it was
/// asked for; a draw beyond the script fails the test, so an unexpected draw shows.
/// </summary>
public sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> script = new(values);

    /// <summary>The exclusive upper bound of every draw so far, in order.</summary>
    public List<int> Ranges { get; } = [];

    /// <summary>Draws still unanswered.</summary>
    public int Left => script.Count;

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        Ranges.Add(maxValue);
        Assert.True(script.Count > 0, $"An unscripted draw in [{minValue}, {maxValue}).");
        int value = script.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
