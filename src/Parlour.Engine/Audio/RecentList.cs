/*
 * Stores up to twice the capacity in one list and exposes just the newest part: Add appends and
 * occasionally trims, while Count, the indexer and the enumerator hide the older surplus.
 */
using System.Collections;

namespace Parlour.Engine.Audio;

/// <summary>The last <c>capacity</c> entries of an endless stream (sound and haptic histories), oldest first.</summary>
internal sealed class RecentList<T>(int capacity) : IReadOnlyList<T>
{
    private readonly List<T> _items = [];

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count => Math.Min(_items.Count, Capacity);

    /// <summary>
    /// With capacity 256 and 300 stored items, index 0 reads _items[44]; the uint casts turn a
    /// negative index into a huge one, so one comparison rejects both ends.
    /// </summary>
    public T this[int index] => (uint)index < (uint)Count
        ? _items[_items.Count - Count + index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        // trimming in batches keeps adding cheap
        if (_items.Count >= 2 * Capacity)
        {
            _items.RemoveRange(0, _items.Count - Capacity);
        }

        _items.Add(item);
    }

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
