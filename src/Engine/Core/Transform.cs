/*
 * Holds one node of the scene tree: its links to parent and children, a stored local pose, and
 * world values worked out from it on demand. Writes to the pose end in Invalidate, which marks
 * this node and its whole subtree as stale; world reads go through EnsureWorld, which brings the
 * ancestors up to date first and then this node. World setters convert into the parent's space and
 * store a local pose, so the local values are the only source of truth. Code that writes the local
 * fields directly must call Invalidate afterwards, or this node and its descendants keep serving
 * old world values.
 */
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with ordered children.
/// World values are cached and recomputed only after a change above or at this node.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Must agree with the parent's child list: SetParent changes both sides together, because
    /// EnsureWorld climbs through this link while Invalidate descends through the lists.
    /// </summary>
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _worldPosition;
    /// <summary>
    /// Kept apart from the matrix, which also carries scale, so rotation can be read and composed
    /// without extracting it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first world read computes the values. While a node is stale its
    /// descendants are stale too, which is what lets EnsureWorld trust a clean node without
    /// checking its ancestors.
    /// </summary>
    private bool _worldDirty = true;
    /// <summary>
    /// Separate from the world flag so the matrix inversion is paid for only when a world-to-local
    /// conversion is asked for.
    /// </summary>
    private bool _inverseDirty = true;
    private bool _poseChanged = true;

    internal Transform() { }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself: walking it makes no enumerator object, as the interface would.</summary>
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Set whenever this transform or one above it moves; the engine's physics clears it after syncing.
    /// Game code may read or clear it too.
    /// </summary>
    public bool HasChanged
    {
        get => _poseChanged;
        set => _poseChanged = value;
    }

    // Local pose ---------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Stored as given, even a quaternion of four zeros; placing the object treats that as no rotation.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.Sanitized.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        Invalidate();
    }

    // World pose ---------------------------------------------------------------------------

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _worldPosition;
        }
        // Passing through the parent's inverse matrix accounts for its position, rotation and
        // scale: under an unrotated parent at x = 10 with scale 2, a world x of 14 is stored as
        // local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left to cancel it.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value.Sanitized;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>
    /// Writes both parts with a single walk of the subtree, where setting Position and then
    /// Rotation would invalidate it twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            SetLocalPositionAndRotation(position, rotation);
            return;
        }
        SetLocalPositionAndRotation(_parent.InverseTransformPoint(position),
            Quaternion.Inverse(_parent.Rotation) * rotation.Sanitized);
    }

    /// <summary>The product of the scales from the root down; exact without rotation, approximate with skew.</summary>
    public Vector3 LossyScale
    {
        // Not cached: each read climbs to the root, so the cost grows with depth.
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Must come first, since the inverse is taken from the local-to-world matrix and that
            // may itself be stale.
            EnsureWorld();
            if (_inverseDirty)
            {
                _worldToLocal = _localToWorld.Inverse;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    public Vector3 TransformPoint(Vector3 point) => LocalToWorldMatrix.MultiplyPoint3x4(point);

    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocalMatrix.MultiplyPoint3x4(point);

    /// <summary>
    /// Applies rotation alone, so scale in the hierarchy does not stretch the result;
    /// TransformVector goes through the matrix instead.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    public Vector3 TransformVector(Vector3 vector) => LocalToWorldMatrix.MultiplyVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => WorldToLocalMatrix.MultiplyVector(vector);

    /// <summary>
    /// The sum is made in world space, so a parent's scale does not change the distance moved.
    /// </summary>
    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerAngles, bool relativeToSelf = true)
    {
        var turn = Quaternion.Euler(eulerAngles);
        // Multiplying on the right turns about the object's own axes; on the left, as in the other
        // branch, about the world's.
        if (relativeToSelf) LocalRotation = _localRotation.Sanitized * turn;
        else Rotation = turn * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Quaternion.AngleAxis(angle, axis);
        // Turns the offset from the pivot, then adds the pivot back: a half turn about Y around x
        // = 1 takes an object from x = 3 to x = -1.
        Position = point + turn * (Position - point);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var forward = worldPosition - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // was.
        if (forward.SqrMagnitude < 1e-12f) return;
        Rotation = Quaternion.LookRotation(forward, worldUp);
    }

    // Hierarchy ----------------------------------------------------------------------------

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // The subtree test counts the node itself, so making a transform its own parent throws
        // too. A cycle would leave the loops that climb to the root without an end.
        if (parent is not null && parent.IsInSubtreeOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Read before relinking, because afterwards these getters could climb through the new
        // parent. When the flag is false the local pose is kept, and the object takes up that pose
        // under its new parent.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var old = _parent;
        old?._children.Remove(this);
        _parent = parent;
        // Joins as the last sibling; use SetSiblingIndex afterwards for another place.
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's accumulated scale: a world scale of 6 under a parent
            // scale of 2 becomes 3 locally.
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        Invalidate();
        // Runs last, so the links and pose are already the new ones when the scene object is told.
        GameObject.OnParentChanged(old, parent);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        var siblings = _parent._children;
        siblings.Remove(this);
        // The bound is taken after removal, so the index is the final position: with three
        // siblings, an index of 5 becomes 2, the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names such as "a/b/c"; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            // The first child with a matching name wins and there is no backtracking: if two
            // children are called "a" and only the second holds "b", "a/b" gives null.
            foreach (var child in node._children)
            {
                if (segment.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            node = next;
            if (slash < 0) return node;
            start = slash + 1;
        }
        return null;
    }

    internal void RemoveDestroyedChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// Also true for the transform itself and for ancestors further up than the direct parent.
    /// </summary>
    public bool IsChildOf(Transform parent) => IsInSubtreeOf(parent);

    public void DetachChildren()
    {
        // Goes backwards because each SetParent call removes the child from this list. World poses
        // are kept.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    private bool IsInSubtreeOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, ancestor))
                return true;
        return false;
    }

    // Caching ------------------------------------------------------------------------------

    /// <summary>Sets the world pose from the physics simulation without flagging this node as moved by the game.</summary>
    internal void SetWorldPoseFromSimulation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Inverse(_parent.Rotation) * rotation;
        }
        Invalidate();
        // Has to follow Invalidate, which raises the flag. Descendants keep theirs raised, since
        // they were carried along by this move.
        _poseChanged = false;
    }

    private void Invalidate()
    {
        _worldDirty = true;
        _inverseDirty = true;
        _poseChanged = true;
        var children = _children;
        // Does not stop at children that are already stale: their HasChanged flag may have been
        // cleared since, and must be raised again.
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var localRotation = _localRotation.Sanitized;
        var local = Matrix4x4.TRS(_localPosition, localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = localRotation;
        }
        else
        {
            _parent.EnsureWorld();
            _localToWorld = _parent._localToWorld * local;
            _worldPosition = _parent._localToWorld.MultiplyPoint3x4(_localPosition);
            // Normalized at each level so rounding errors do not build up down a deep chain.
            _worldRotation = (_parent._worldRotation * localRotation).Normalized;
        }
        _worldDirty = false;
    }

    /// <summary>
    /// A parent flattened to zero on an axis has no scale that restores the old size, so that axis
    /// gets 0 rather than infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
