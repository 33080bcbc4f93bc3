using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation about z and scale relative to the parent, with ordered children.
/// Rotation is kept as given in degrees (720 stays 720) so tweens can spin several turns.
/// World values are derived on demand from the parent chain; z is carried but plays no part in 2D.
/// On a UI object the x/y of the local position belong to its <see cref="RectTransform"/>: reading
/// it gives the laid-out pivot position, writing it moves the anchored position.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The rect of a UI object, or null for a plain object.</summary>
    public RectTransform? RectTransform { get; internal set; }

    public Vector3 LocalPosition
    {
        get => RectTransform is { DrivesPosition: true } rect ? new Vector3(rect.LayoutLocalPosition(), _localPosition.Z) : _localPosition;
        set
        {
            _localPosition = value;
            if (RectTransform is { DrivesPosition: true } rect) rect.MoveLayoutLocalPosition(new Vector2(value.X, value.Y));
        }
    }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }
    public float LocalRotationZ { get => _localRotationZ; set => _localRotationZ = value; }
    public Vector3 LocalEulerAngles { get => new(0, 0, _localRotationZ); set => _localRotationZ = value.Z; }

    public Transform GetChild(int index) => _children[index];
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Local-to-world matrix of the x/y plane.</summary>
    public Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    /// <summary>This object's own scale, rotation and position, without the parents'.</summary>
    public Matrix3x2 LocalToParent
    {
        get
        {
            var position = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_localRotationZ * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            var p = Parent is null ? new Vector2(local.X, local.Y)
                                   : Vector2.Transform(new Vector2(local.X, local.Y), Parent.LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var local = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(local, value.Z - Parent.WorldZ);
        }
    }

    private float WorldZ => _localPosition.Z + (Parent?.WorldZ ?? 0f);

    public float RotationZ
    {
        get => _localRotationZ + (Parent?.RotationZ ?? 0f);
        set => _localRotationZ = value - (Parent?.RotationZ ?? 0f);
    }

    /// <summary>Scale in world space, ignoring rotation shear (the 2D game never needs it).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsDescendantOf(this))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");
        GameObject.CheckCanMoveUnder(parent?.GameObject);
        var worldPos = Position;
        var worldRot = RotationZ;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnReparented(parent?.GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            RotationZ = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public bool IsDescendantOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { World.SetRootIndex(GameObject, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name; a path such as "a/b" descends.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);
    internal void SetParentInternal(Transform? parent) => Parent = parent;
    internal void AddChildInternal(Transform child) => _children.Add(child);
}
