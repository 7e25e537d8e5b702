using System.Numerics;

namespace Engine;

/// <summary>
/// Place of a scene object: parent, ordered children, local position/rotation/scale and the
/// derived world values. The world matrix is cached and recomputed only after a change.
/// Matrices use System.Numerics' row-vector order: world = local × parent's world.
/// </summary>
public class Transform
{
    // Read-only stand-in for a transform without children.
    private static readonly List<Transform> _noChildren = new();

    // Made with the first child: most transforms are leaves (a figure's parts), and a level has a thousand.
    private List<Transform>? _children;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        this.gameObject = gameObject;
    }

    public GameObject gameObject { get; }

    public string name => gameObject.name;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    public int childCount => _children?.Count ?? 0;

    public Transform GetChild(int index) => Children[index];

    /// <summary>For a <see cref="RectTransform"/>: the pivot in the parent's pivot-centred space, tied to anchoredPosition.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Degrees, z then x then y.</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position; for a <see cref="RectTransform"/>, the pivot's screen point in pixels.</summary>
    public virtual Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, unevenly scaled parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Moves by <paramref name="translation"/>, along the transform's own axes unless told to use the world's.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.World ? translation : TransformDirection(translation);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the scene root), as the
    /// last child. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        if (newParent is not null)
        {
            CheckCanMoveUnder(newParent);
            for (var ancestor = newParent; ancestor is not null; ancestor = ancestor._parent)
            {
                if (ReferenceEquals(ancestor, this))
                {
                    throw new InvalidOperationException($"\"{name}\" cannot become a child of its own descendant \"{newParent.name}\".");
                }
            }
        }

        // A UI rectangle keeps its layout values (anchors, anchored position) under any parent.
        var keepWorld = worldPositionStays && this is not RectTransform;
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPosition = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }

        Siblings().Remove(this);
        _parent = newParent;
        Siblings().Add(this);

        if (keepWorld)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            _localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
        }

        MarkWorldDirty();
        OnHierarchyChanged();
    }

    /// <summary>
    /// Puts a transform just made, still in no sibling list, under its first parent as the last
    /// child, keeping its local values: what <see cref="SetParent"/> does then, without working out
    /// world values there are none to keep of.
    /// </summary>
    internal void AttachAsNewChild(Transform newParent)
    {
        CheckCanMoveUnder(newParent);
        _parent = newParent;
        newParent.ChildList().Add(this);
        OnHierarchyChanged();
    }

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var children = current.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].name == part)
                {
                    next = children[i];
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

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The children in order, to read only.</summary>
    internal List<Transform> Children => _children ?? _noChildren;

    /// <summary>The stored local position, without a rect transform's layout view of it.</summary>
    internal Vector3 RawLocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    internal void DetachForDestroy() => Siblings().Remove(this);

    /// <summary>Called after the parent changed (rect transforms recompute their layout).</summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    private void CheckCanMoveUnder(Transform newParent)
    {
        if (!newParent.gameObject.Exists)
        {
            throw new InvalidOperationException($"\"{name}\" cannot move under \"{newParent.name}\", which no longer exists.");
        }

        if (!ReferenceEquals(newParent.gameObject.World, gameObject.World))
        {
            throw new InvalidOperationException("A transform cannot move to another world's parent.");
        }
    }

    private List<Transform> Siblings() => _parent is null ? gameObject.World.Roots : _parent.ChildList();

    private List<Transform> ChildList() => _children ??= new List<Transform>();

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
