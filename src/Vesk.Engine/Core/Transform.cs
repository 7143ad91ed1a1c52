using System.Numerics;

namespace Vesk.Engine.Core;

/// <summary>Position, z rotation (degrees) and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    // Made with the first child: most objects are leaves, and every restart builds a thousand.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    public int ChildCount => _children?.Count ?? 0;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Bumped on every change of this transform (not its parents').</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever the local position is written, even with the value it had (the layout takes that as a move).</summary>
    internal int PositionVersion { get; private set; }

    /// <summary>Bumped on every change of any transform (and object layer): lets systems skip work when nothing moved.</summary>
    internal static int Changes => EngineState.Current.TransformChanges;

    internal static void NoteChange() => EngineState.Current.TransformChanges++;

    /// <summary>Colliders and bodies in the physics world on this transform or below it.</summary>
    internal int PhysicsRefs { get; private set; }

    /// <summary>Counts physics objects joining (+) or leaving (-) the world here, on every transform up to the root.</summary>
    internal void AddPhysicsRefs(int count)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.PhysicsRefs += count;
        }
    }

    private void NoteOwnChange()
    {
        var state = EngineState.Current;
        state.TransformChanges++;
        // Only a move that can carry a collider or a body makes the physics world sync again.
        if (PhysicsRefs > 0)
        {
            state.PhysicsTransformChanges++;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Version++;
            PositionVersion++;
            NoteOwnChange();
        }
    }

    /// <summary>Z rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Version++;
            NoteOwnChange();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Version++;
            NoteOwnChange();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The object's x axis in world space.</summary>
    public Vector3 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    /// <summary>The object's y axis in world space.</summary>
    public Vector3 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var point = local;
        while (p is not null)
        {
            point = p.ApplyLocal(point);
            p = p.Parent;
        }

        return point;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parentSpace = Parent is null ? world : Parent.InverseTransformPoint(world);
        var d = parentSpace - _localPosition;
        var r = -_localRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var x = (d.X * cos) - (d.Y * sin);
        var y = (d.X * sin) + (d.Y * cos);
        return new Vector3(
            _localScale.X == 0f ? 0f : x / _localScale.X,
            _localScale.Y == 0f ? 0f : y / _localScale.Y,
            _localScale.Z == 0f ? 0f : d.Z / _localScale.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Translate(float x, float y, float z = 0f) => Translate(new Vector3(x, y, z));

    public Transform GetChild(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ChildCount, nameof(index));
        return _children![index];
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        if (_children is null)
        {
            return null;
        }

        foreach (var child in _children)
        {
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children!.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent._children!.Remove(this);
            Parent._children.Add(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (Parent is not null)
        {
            Parent._children!.Remove(this);
            Parent._children.Insert(0, this);
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object under a new parent (null: the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        GameObject.ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child '{parent.GameObject.Name}'");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var refs = PhysicsRefs;
        Parent?.AddPhysicsRefs(-refs);
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
            parent.AddPhysicsRefs(refs);
        }

        if (parent is not null && parent.GameObject.IsPersistent != GameObject.IsPersistent)
        {
            GameEngine.Require().World.AdoptScene(GameObject, parent.GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        else
        {
            Version++;
        }

        NoteOwnChange();
        GameObject.RefreshHierarchyActive();
    }

    private Vector3 ApplyLocal(Vector3 point)
    {
        var scaled = point * _localScale;
        if (_localRotation == 0f)
        {
            return scaled + _localPosition;
        }

        var r = _localRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos), scaled.Z) + _localPosition;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.AddPhysicsRefs(-PhysicsRefs);
        Parent?._children!.Remove(this);
        Parent = null;
    }
}
