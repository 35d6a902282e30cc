using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Parlour.Engine.Storage;

/// <summary>
/// A hash map that enumerates its entries in the order their keys were first inserted. Setting a
/// key that is already present replaces the value in that key's place; removing a key and adding it
/// again puts it last. Lookups are O(1); enumeration uses struct enumerators and does not allocate.
/// </summary>
/// <remarks>
/// Adding or removing keys while an enumeration is running makes the enumerator throw on its next
/// step; replacing the value of a present key does not.
/// </remarks>
public sealed class OrderedMap<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private struct Slot
    {
        public TKey Key;
        public TValue Value;
        public bool Live;
    }

    // Removed slots stay as holes until they outnumber the live ones, so a removal never shifts the
    // entries that follow it; the index then maps each key to its slot position.
    private readonly Dictionary<TKey, int> _index;
    private Slot[] _slots;
    private int _used;
    private int _count;
    private int _version;

    public OrderedMap()
        : this(0, null)
    {
    }

    public OrderedMap(int capacity, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _index = new Dictionary<TKey, int>(capacity, comparer);
        _slots = capacity == 0 ? [] : new Slot[capacity];
    }

    /// <summary>Number of keys in the map.</summary>
    public int Count => _count;

    /// <summary>The keys in insertion order.</summary>
    public KeyCollection Keys => new(this);

    /// <summary>The values in the insertion order of their keys.</summary>
    public ValueCollection Values => new(this);

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    /// <summary>Gets the value of a key (throws <see cref="KeyNotFoundException"/> when absent) or sets it like <see cref="Set"/>.</summary>
    public TValue this[TKey key]
    {
        get => _index.TryGetValue(key, out var slot)
            ? _slots[slot].Value
            : throw new KeyNotFoundException($"The key '{key}' is not in the map.");
        set => Set(key, value);
    }

    /// <summary>Adds the key at the end, or replaces its value in its current place.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_index.TryGetValue(key, out var slot))
        {
            _slots[slot].Value = value;
            return;
        }

        if (_used == _slots.Length)
        {
            Grow();
        }

        _slots[_used] = new Slot { Key = key, Value = value, Live = true };
        _index.Add(key, _used);
        _used++;
        _count++;
        _version++;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (_index.TryGetValue(key, out var slot))
        {
            value = _slots[slot].Value;
            return true;
        }

        value = default;
        return false;
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    /// <summary>Removes the key; answers whether it was present.</summary>
    public bool Remove(TKey key)
    {
        if (!_index.Remove(key, out var slot))
        {
            return false;
        }

        _slots[slot] = default;
        _count--;
        _version++;
        if (_count == 0)
        {
            _used = 0;
        }
        else if (_used - _count > Math.Max(_count, 8))
        {
            Compact();
        }

        return true;
    }

    public void Clear()
    {
        if (_used == 0)
        {
            return;
        }

        _index.Clear();
        Array.Clear(_slots, 0, _used);
        _used = 0;
        _count = 0;
        _version++;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        if (_used - _count > 0)
        {
            Compact();
            if (_used < _slots.Length)
            {
                return;
            }
        }

        Array.Resize(ref _slots, Math.Max(4, _slots.Length * 2));
    }

    private void Compact()
    {
        var target = 0;
        for (var i = 0; i < _used; i++)
        {
            if (!_slots[i].Live)
            {
                continue;
            }

            if (target != i)
            {
                _slots[target] = _slots[i];
                _index[_slots[target].Key] = target;
            }

            target++;
        }

        Array.Clear(_slots, target, _used - target);
        _used = target;
    }

    /// <summary>Walks the live slots in order, failing once keys were added or removed meanwhile.</summary>
    private struct Cursor(OrderedMap<TKey, TValue> map)
    {
        private readonly int _version = map._version;
        private int _slot = -1;

        public readonly int Slot => _slot;

        public bool MoveNext()
        {
            if (_version != map._version)
            {
                throw new InvalidOperationException("The map was changed while it was being enumerated.");
            }

            while (++_slot < map._used)
            {
                if (map._slots[_slot].Live)
                {
                    return true;
                }
            }

            _slot = map._used;
            return false;
        }

        public void Reset()
        {
            if (_version != map._version)
            {
                throw new InvalidOperationException("The map was changed while it was being enumerated.");
            }

            _slot = -1;
        }
    }

    /// <summary>Enumerates the entries in insertion order without allocating.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly OrderedMap<TKey, TValue> _map;
        private Cursor _cursor;

        internal Enumerator(OrderedMap<TKey, TValue> map)
        {
            _map = map;
            _cursor = new Cursor(map);
        }

        public readonly KeyValuePair<TKey, TValue> Current
        {
            get
            {
                ref readonly var slot = ref _map._slots[_cursor.Slot];
                return new KeyValuePair<TKey, TValue>(slot.Key, slot.Value);
            }
        }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _cursor.MoveNext();

        public void Reset() => _cursor.Reset();

        public readonly void Dispose()
        {
        }
    }

    /// <summary>The keys of a map in insertion order.</summary>
    public readonly struct KeyCollection(OrderedMap<TKey, TValue> map) : IReadOnlyCollection<TKey>
    {
        public int Count => map.Count;

        public KeyEnumerator GetEnumerator() => new(map);

        IEnumerator<TKey> IEnumerable<TKey>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>The values of a map in the insertion order of their keys.</summary>
    public readonly struct ValueCollection(OrderedMap<TKey, TValue> map) : IReadOnlyCollection<TValue>
    {
        public int Count => map.Count;

        public ValueEnumerator GetEnumerator() => new(map);

        IEnumerator<TValue> IEnumerable<TValue>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public struct KeyEnumerator : IEnumerator<TKey>
    {
        private readonly OrderedMap<TKey, TValue> _map;
        private Cursor _cursor;

        internal KeyEnumerator(OrderedMap<TKey, TValue> map)
        {
            _map = map;
            _cursor = new Cursor(map);
        }

        public readonly TKey Current => _map._slots[_cursor.Slot].Key;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _cursor.MoveNext();

        public void Reset() => _cursor.Reset();

        public readonly void Dispose()
        {
        }
    }

    public struct ValueEnumerator : IEnumerator<TValue>
    {
        private readonly OrderedMap<TKey, TValue> _map;
        private Cursor _cursor;

        internal ValueEnumerator(OrderedMap<TKey, TValue> map)
        {
            _map = map;
            _cursor = new Cursor(map);
        }

        public readonly TValue Current => _map._slots[_cursor.Slot].Value;

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => _cursor.MoveNext();

        public void Reset() => _cursor.Reset();

        public readonly void Dispose()
        {
        }
    }
}
