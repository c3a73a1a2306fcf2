namespace Zembrolix.Game.Building;

/// <summary>
/// A history of snapshots kept in a ring of fixed capacity, with back and forward steps. The
/// first snapshot after a reset is the baseline; each later one goes after the current one and
/// drops whatever lay ahead of it; once full the oldest is overwritten, so a capacity of N
/// keeps N snapshots and N − 1 steps back.
/// </summary>
public sealed class Undone<T>
{
    /// <summary>Capacity: the most snapshots kept.</summary>
    public int maxLength { get; }
    /// <summary>How many snapshots can be reached, 0 to <see cref="maxLength"/>.</summary>
    public int curLength { get; private set; }
    /// <summary>1-based place of the current snapshot among the reachable ones; 0 when empty.</summary>
    public int curPosition { get; private set; }
    /// <summary>Ring index of the current snapshot; −1 when empty.</summary>
    public int arrayPosition { get; private set; } = -1;

    private readonly T?[] array;

    public Undone(int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        maxLength = length;
        array = new T?[length];
    }

    /// <summary>There is a snapshot before the current one.</summary>
    public bool haveBack => curPosition > 1;

    /// <summary>There is a snapshot after the current one.</summary>
    public bool haveForvard => curPosition < curLength;

    /// <summary>The current snapshot; default when the history is empty.</summary>
    public T? Current => curPosition > 0 ? array[arrayPosition] : default;

    public void Save(T data)
    {
        if (curPosition < curLength) curLength = curPosition;
        if (curLength < maxLength) curLength++;
        if (curPosition < curLength) curPosition++;
        arrayPosition = arrayPosition + 1 == maxLength ? 0 : arrayPosition + 1;
        array[arrayPosition] = data;
    }

    /// <summary>Makes the snapshot before the current one current and returns it; default when there is none.</summary>
    public T? BackStep()
    {
        if (!haveBack) return default;
        curPosition--;
        arrayPosition = arrayPosition == 0 ? maxLength - 1 : arrayPosition - 1;
        return array[arrayPosition];
    }

    /// <summary>Makes the snapshot after the current one current and returns it; default when there is none.</summary>
    public T? ForvardStep()
    {
        if (!haveForvard) return default;
        curPosition++;
        arrayPosition = arrayPosition + 1 == maxLength ? 0 : arrayPosition + 1;
        return array[arrayPosition];
    }

    /// <summary>Forgets every snapshot; the slots keep their contents but can no longer be reached.</summary>
    public void Reset()
    {
        curLength = 0;
        curPosition = 0;
        arrayPosition = -1;
    }
}
