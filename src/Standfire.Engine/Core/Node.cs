/*
 * Stores a scene object's place as local position, rotation and scale, and derives world values by
 * walking up the parent chain on each read. World setters convert into the parent's space and
 * write the local properties, whose setters call Touch to mark the whole subtree as changed.
 * SetParent updates both sides of the link, the child's _parent and the parent's _children, and
 * refuses cycles, which would make the recursive walks endless.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Core;

/// <summary>Place of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Node? _parent;

    internal Node(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this node or an ancestor; lets readers cache world values.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        // Solves parent * local = value for local; in that product the local turn applies first
        // and the parent's after it.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate for a node turned under
    /// a parent with unequal axis scales.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(MathUtil.Forward, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(MathUtil.Right, Rotation);

    public Vector3 Up => Vector3.Transform(MathUtil.Up, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Vectors are rows here, so the product reads left to right: scale, rotate, translate,
            // then the parent's matrix, the same order as TransformPoint.
            Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                              Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? local : local * _parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale 2, no rotation and position (10, 0, 0), local (1, 0, 0) becomes (12, 0, 0)
        // before the parent is applied.
        Vector3 p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the outermost ancestor inwards, then removes this node's
        // translation, rotation and scale in that order.
        Vector3 p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(p.X, _localScale.X), SafeDivide(p.Y, _localScale.Y), SafeDivide(p.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, MathUtil.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 direction = worldPoint - Position;
        // A target almost at this position gives no usable direction, so the rotation is kept.
        if (direction.LengthSquared() > MathUtil.Epsilon) Rotation = MathUtil.LookRotation(direction, up);
    }

    /// <summary>Turns around a world axis through the node's own position.</summary>
    public void Rotate(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad) * Rotation);

    /// <summary>Adds local Euler degrees (z, x, y) to the rotation, in local space.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so a node cannot be its own parent either. It
        // runs before any link changes, so a throw leaves the tree as it was.
        for (Node? p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }
        // World values depend on _parent, so they are read before the link moves.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Under a parent of scale 2, a node of world scale 1 gets local scale 0.5 and keeps
            // its size.
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Needed when the local values are kept, as the new parent still changes the world values.
        Touch();
        SceneObject.OnParentChanged();
    }

    /// <summary>Place among the parent's children (the drawing order of interface elements); 0 without a parent.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves this node to a place among its parent's children, clamped to the list.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        List<Node> siblings = _parent._children;
        siblings.Remove(this);
        // The index counts places after the node is taken out: moving A to 1 in A, B, C gives B,
        // A, C. A large index clamps to the end, which SetAsLastSibling uses.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Node? Find(string name)
    {
        foreach (Node child in _children)
        {
            if (child.SceneObject.Name == name) return child;
        }
        // Direct children win over deeper nodes; after that each child's subtree is searched fully
        // before the next child's.
        foreach (Node child in _children)
        {
            Node? found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (Node? p = _parent; p is not null; p = p._parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    internal void DetachChild(Node child) => _children.Remove(child);

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// World values of descendants depend on this node, so their versions rise too;
    /// TransformChanges grows by one for each node reached.
    /// </summary>
    private void Touch()
    {
        Version++;
        SceneObject.Scene.World.TransformChanges++;
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }

    /// <summary>
    /// A scale of zero flattens its axis and has no inverse, so the result is 0 instead of infinity
    /// or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
