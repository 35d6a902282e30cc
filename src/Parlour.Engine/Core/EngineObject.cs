using System.Diagnostics.CodeAnalysis;

namespace Parlour.Engine.Core;

/// <summary>
/// Base of everything that lives in a <see cref="World"/> and can be destroyed: scene objects and
/// their components. A destroyed object reads as absent to <see cref="Liveness.IsAlive"/> from the
/// moment it is destroyed, even though references to it are still held.
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyedFlag;

    /// <summary>True once the object (or, for a component, its scene object) has been destroyed.</summary>
    public bool IsDestroyed => DestroyedFlag;
}

/// <summary>The liveness test: a reference that is null or destroyed counts as absent.</summary>
public static class Liveness
{
    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.DestroyedFlag;
}
