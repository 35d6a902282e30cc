/*
 * Holds an object's place in the hierarchy and turns its local pose into world values and back.
 * Only the local position, rotation and scale are stored; world readings are worked out on each
 * access by walking up the parents, so moving a parent moves its descendants with no update pass,
 * and deep chains cost more to read. Each link has two sides, the child's parent reference and an
 * entry in either the parent's child list or the world's root list. SetParent and the removal
 * method change both sides together, while the two copy helpers leave the root list alone.
 */
using System.Numerics;

namespace Parlour.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. y is up and a zero
/// rotation looks along +z; Euler angles are degrees applied z first, then x, then y (a positive x
/// angle pitches the view down), read back normalised to [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    internal List<Transform> ChildrenList { get; private set; } = [];

    public Transform? Parent => _parent;

    /// <summary>
    /// Counts destroyed children too while they are still linked; Find skips those, but this and
    /// GetChild do not.
    /// </summary>
    public int ChildCount => ChildrenList.Count;

    public Transform GetChild(int index) => ChildrenList[index];

    /// <summary>The top of this object's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalising on every set keeps the quaternion at unit length, so rounding error from
        // repeated relative turns does not build up.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => _localRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set
        {
            if (_parent is null)
            {
                _localPosition = value;
                return;
            }

            // Undoes the parent's whole transform, scale included: under an unrotated root parent
            // at (10, 0, 0) with scale 2, setting world (14, 0, 0) stores local (2, 0, 0).
            Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        // Concatenate applies its first argument first, so the local turn comes before the
        // parent's; the setter reverses this by following the world rotation with the parent's
        // inverse.
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        set
        {
            if (_parent is null)
            {
                LocalRotation = value;
                return;
            }

            LocalRotation = Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
        }
    }

    /// <summary>World Euler angles.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring rotation (product of the scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>
    /// Built from the rotation alone, so scale does not change the length of this or the other two
    /// axes.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// With row vectors the leftmost factor acts first: scale, then rotation, then translation.
    /// With scale 2, no rotation and position (1, 0, 0), the point (3, 0, 0) becomes (7, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, for row vectors (v × M).</summary>
    public Matrix4x4 LocalToWorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, unlike TransformPoint, which also applies position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Vector3 eulerAngles)
    {
        Position = position;
        EulerAngles = eulerAngles;
    }

    /// <summary>Moves under a new parent (null: to the root), keeping the world pose or the local pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        // Starts at the new parent itself, so parenting an object to itself throws as well. It
        // runs before anything is changed, so a refused call leaves the hierarchy as it was.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent {Name} under its own descendant");
            }
        }

        // World values are read through the current parent, so they must be taken before the link
        // changes.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var lossy = LossyScale;

        if (_parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            _parent.ChildrenList.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            World.AddRoot(this);
        }
        else
        {
            parent.ChildrenList.Add(this);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: a world scale of 2 under a parent of
            // scale 4 is stored as 0.5. An axis where the parent's scale is 0 cannot be divided,
            // so it takes the old world scale as its local one.
            _localScale = new Vector3(
                parentScale.X == 0 ? lossy.X : lossy.X / parentScale.X,
                parentScale.Y == 0 ? lossy.Y : lossy.Y / parentScale.Y,
                parentScale.Z == 0 ? lossy.Z : lossy.Z / parentScale.Z);
        }

        // Must follow the relinking, so that activation is worked out against the new ancestors;
        // the early return for an unchanged parent skips it.
        World.RefreshActivation(GameObject);
    }

    /// <summary>
    /// A direct child by name, hidden children included; a path "a/b" walks down several levels.
    /// Destroyed children are not found.
    /// </summary>
    public Transform? Find(string name)
    {
        var current = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildrenList)
            {
                // The first match in sibling order is taken and the search never backs up: for
                // "a/b" with two children named "a", only the first is searched for "b".
                if (!child.DestroyedFlag && child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// The root list is consulted only when there is no parent, since IndexOf gives a number, not
    /// null, whenever a parent exists.
    /// </summary>
    public int GetSiblingIndex() => _parent?.ChildrenList.IndexOf(this) ?? World.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            World.SetRootIndex(this, index);
            return;
        }

        var list = _parent.ChildrenList;
        list.Remove(this);
        // The limit is the count after removal, so in a list of three any index of 2 or more puts
        // the item last; SetAsLastSibling relies on this clamp.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this object, so a transform counts as a child of itself.
        for (var p = this; p is not null; p = p._parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Unlinks from above without joining the root list; its own children stay attached and its
    /// local pose is unchanged.
    /// </summary>
    internal void DetachFromParentForRemoval()
    {
        if (_parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            _parent.ChildrenList.Remove(this);
        }

        _parent = null;
    }

    internal void CopyPoseFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
    }

    /// <summary>
    /// Sets both sides of the link but does not take the child out of an earlier parent's list or
    /// the root list, so the child must not be linked elsewhere when this is called.
    /// </summary>
    internal void AttachChildForCopy(Transform child)
    {
        child._parent = this;
        ChildrenList.Add(child);
    }

    internal void ResetHierarchyForCopy()
    {
        _parent = null;
        // Assigns a new list instead of clearing the old one, so any other holder of the old list
        // keeps its entries.
        ChildrenList = [];
    }
}
