/*
 * Duplicates a live subtree inside a world in ordered passes. CopyNode builds the new objects with
 * shallow component copies and records each template-to-copy pair in a CloneMap; RemapFields then
 * redirects fields through that map; only after that are the components registered and the
 * visibility flags set. _suppressActivation stays raised during these passes, so no behaviour
 * wakes on a half-linked copy. Once it is back at zero and no scene is being built, the shown
 * copies are activated through ActivateBehaviour.
 */
using System.Collections;
using System.Reflection;

namespace Parlour.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Static, so worlds share it; CopyFields reads and writes it only under its lock, and reflects
    /// over each type once.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_copyFields = [];

    /// <summary>
    /// Deep-copies a subtree with every component's current field values and each object's own
    /// shown flag; the copy is named after the template followed by "(Clone)". With a parent the copy
    /// keeps the template's local pose under it; without one it stands at the template's world pose.
    /// Creation steps of a shown copy run inside this call; its starts run later.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => Instantiate(template, parent, out _);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        Instantiate(component.GameObject, parent, out var map);
        return map.Remap(component);
    }

    private GameObject Instantiate(GameObject template, Transform? parent, out CloneMap map)
    {
        map = new CloneMap();
        var copied = new List<GameObject>();
        // A counter rather than a flag, so an inner raise and lower leaves an outer suppression in
        // force.
        _suppressActivation++;
        GameObject root;
        try
        {
            root = CopyNode(template, null, map, copied);
            root.Name = template.Name + "(Clone)";
            if (parent is null)
            {
                _roots.Add(root.Transform);
                // A root has no parent, so its local pose is its world pose. A template at local
                // (1,0,0) under an unrotated, unscaled parent at (10,0,0) gives a copy at
                // (11,0,0).
                root.Transform.LocalPosition = template.Transform.Position;
                root.Transform.LocalRotation = template.Transform.Rotation;
                root.Transform.LocalScale = template.Transform.LossyScale;
            }
            else
            {
                parent.AttachChildForCopy(root.Transform);
            }

            // Remapping waits until the whole subtree is copied, because a field on the root may
            // refer to a descendant whose copy CopyNode makes last.
            foreach (var go in copied)
            {
                foreach (var c in go.Components)
                {
                    if (c is Transform)
                    {
                        continue;
                    }

                    RemapFields(c, map);
                    c.OnCopied(map);
                }
            }

            foreach (var go in copied)
            {
                foreach (var c in go.Components)
                {
                    if (c is not Transform)
                    {
                        // The index must be set before registering: InsertSorted uses it to break
                        // ties, so of two behaviours with equal execution order the one copied
                        // first comes first.
                        c.CreationIndex = _nextCreationIndex++;
                        OnComponentRegistered(c);
                    }
                }
            }

            // Writes the flags directly instead of calling RefreshActivation; the loop after the
            // finally block runs the creation steps.
            SetActivationFlags(root, parent?.GameObject.ActiveInHierarchy ?? true);
        }
        finally
        {
            // Lowered even when a copy step throws; otherwise the world would never activate
            // anything again.
            _suppressActivation--;
        }

        if (_suppressActivation == 0 && !Scenes.IsBuilding)
        {
            foreach (var go in copied)
            {
                // The Awake of an earlier copy may have hidden or destroyed this one.
                if (!go.ActiveInHierarchy || go.DestroyedFlag)
                {
                    continue;
                }

                // Iterates over a snapshot, since callbacks may add or remove components;
                // visibility is checked again before each one for the same reason.
                foreach (var c in go.Components.ToArray())
                {
                    if (c is Behaviour b && go.ActiveInHierarchy)
                    {
                        ActivateBehaviour(b);
                    }
                }
            }
        }

        return root;
    }

    /// <summary>
    /// Recurses parent first, so the copied list, and with it registration and activation, runs
    /// from the root downwards.
    /// </summary>
    private GameObject CopyNode(GameObject source, Transform? parent, CloneMap map, List<GameObject> copied)
    {
        var go = new GameObject(this, source.Name)
        {
            CreationIndex = _nextCreationIndex++,
            Tag = source.Tag,
            SceneName = Scenes.BuildingSceneName ?? Scenes.ActiveSceneName,
        };
        go.Transform.CreationIndex = _nextCreationIndex++;
        // Carries over only the object's own flag; effective visibility is worked out later by
        // SetActivationFlags.
        go.SetActiveSilently(source.ActiveSelf);
        go.Transform.CopyPoseFrom(source.Transform);
        map.Add(source, go);
        map.Add(source.Transform, go.Transform);
        _objects.Add(go);
        copied.Add(go);
        parent?.AttachChildForCopy(go.Transform);

        foreach (var c in source.Components)
        {
            // The new object already has its own transform, which received the pose above, so the
            // template's is not copied as a component.
            if (c is Transform || c.DestroyedFlag)
            {
                continue;
            }

            // Until RemapFields runs, reference fields of this copy still point at the template's
            // objects and lists.
            var copy = c.ShallowCopy();
            map.Add(c, copy);
            go.AddCopiedComponent(copy);
        }

        foreach (var child in source.Transform.ChildrenList)
        {
            if (!child.DestroyedFlag)
            {
                CopyNode(child.GameObject, go.Transform, map, copied);
            }
        }

        return go;
    }

    /// <summary>
    /// A hidden node hides everything below it: under a shown parent, a child whose own flag is off
    /// gets false, and so do its children whatever their own flags say.
    /// </summary>
    private static void SetActivationFlags(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchy = parentActive && go.ActiveSelf;
        foreach (var child in go.Transform.ChildrenList)
        {
            SetActivationFlags(child.GameObject, go.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Points references into the copied subtree at their copies, and gives the copy its own lists,
    /// so that copies never share mutable state with the template.
    /// </summary>
    private static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var field in CopyFields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var replaced = RemapValue(value, field.FieldType, map);
            // Value types arrive boxed and come back as the same box, so they are never written
            // back.
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    /// <summary>
    /// Calls itself for elements, so an array of lists gets new lists too. Arrays and lists are
    /// rebuilt even when no element changes, which is what separates the copy from the template.
    /// </summary>
    private static object RemapValue(object value, Type declared, CloneMap map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                return map.Remap(engineObject);
            case Delegate del:
                return RemapDelegate(del, map);
            case Array array when array.Rank == 1:
                {
                    var elementType = array.GetType().GetElementType()!;
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        var element = array.GetValue(i);
                        copy.SetValue(element is null ? null : RemapValue(element, elementType, map), i);
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elementType = value.GetType().GetGenericArguments()[0];
                    // The count passed here is only the initial capacity; the list starts empty
                    // and is filled in order.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var element in list)
                    {
                        copy.Add(element is null ? null : RemapValue(element, elementType, map));
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    /// <summary>
    /// Rebinds handler by handler and keeps their order. With three handlers of which one targets a
    /// copied component, that one is recreated on the copy and the other two stay as they are.
    /// Static handlers have no target and are kept.
    /// </summary>
    private static Delegate RemapDelegate(Delegate del, CloneMap map)
    {
        var parts = del.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is EngineObject target && map.Contains(target))
            {
                rebuilt[i] = Delegate.CreateDelegate(part.GetType(), map.Remap(target), part.Method);
                changed = true;
            }
            else
            {
                rebuilt[i] = part;
            }
        }

        // Returning the same instance when nothing changed lets RemapFields skip the write.
        return changed ? Delegate.Combine(rebuilt)! : del;
    }

    private static FieldInfo[] CopyFields(Type type)
    {
        lock (s_copyFields)
        {
            if (s_copyFields.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Walks up the base types because GetFields does not return a base type's private
            // fields. Stopping at Behaviour and Component leaves the engine's own bookkeeping
            // fields out of the remapping.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Read-only value fields have nothing to redirect; read-only reference fields
                    // stay in, so a readonly list is still replaced by the copy's own.
                    if (!f.IsInitOnly || !f.FieldType.IsValueType)
                    {
                        fields.Add(f);
                    }
                }
            }

            cached = [.. fields];
            s_copyFields[type] = cached;
            return cached;
        }
    }
}
