namespace Tamberly.Ads.Sdk;

/// <summary>
/// A bounded record kept by the simulated platform: its newest <see cref="Capacity"/> entries,
/// appended from any thread and read from any thread (the test thread among them) as a copy.
/// </summary>
public sealed class Journal<T>
{
    public const int DefaultCapacity = 10_000;

    private readonly object gate = new();
    private readonly T[] ring;
    private int start;
    private int count;

    public Journal(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new T[capacity];
    }

    public int Capacity => ring.Length;

    public int Count
    {
        get
        {
            lock (gate)
            {
                return count;
            }
        }
    }

    public void Add(T entry)
    {
        lock (gate)
        {
            if (count < ring.Length)
            {
                ring[(start + count) % ring.Length] = entry;
                count++;
            }
            else
            {
                ring[start] = entry;
                start = (start + 1) % ring.Length;
            }
        }
    }

    /// <summary>A copy of the entries, oldest first.</summary>
    public IReadOnlyList<T> Entries
    {
        get
        {
            lock (gate)
            {
                var copy = new T[count];
                for (var i = 0; i < count; i++)
                {
                    copy[i] = ring[(start + i) % ring.Length];
                }

                return copy;
            }
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            Array.Clear(ring);
            start = 0;
            count = 0;
        }
    }
}
