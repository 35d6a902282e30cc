namespace Parlour.Engine.Core;

/// <summary>Maps the objects and components of a copied subtree to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject source, EngineObject copy) => _map[source] = copy;

    /// <summary>The copy of a source object, or the source itself when it lies outside the copied subtree.</summary>
    public T Remap<T>(T source) where T : class
    {
        if (source is EngineObject engineObject && _map.TryGetValue(engineObject, out var copy) && copy is T typed)
        {
            return typed;
        }

        return source;
    }

    /// <summary>True when the object belongs to the copied subtree.</summary>
    public bool Contains(EngineObject source) => _map.ContainsKey(source);
}
