using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Maths;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent.
/// Axes: +x right, +y up, +z forward; a positive yaw turns clockwise seen from above
/// (left-handed, like the level data and every formula the game uses).
/// Rotations compose as world = parent * local (System.Numerics' Hamilton product).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private static long lastChange;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>
    /// When this transform's own values or parent last changed, on a count shared by every transform (so a later
    /// change always has a larger number). Physics reads it to skip colliders that have not moved.
    /// </summary>
    internal long ChangeStamp { get; private set; }

    /// <summary>The number the next change will pass: whatever changes from now on has a larger stamp.</summary>
    internal static long LastChange => Interlocked.Read(ref lastChange);

    /// <summary>The latest change to this transform or any of its parents: its place in the world may differ since then.</summary>
    internal long PoseStamp
    {
        get
        {
            var stamp = ChangeStamp;
            for (var t = Parent; t is not null; t = t.Parent)
                if (t.ChangeStamp > stamp) stamp = t.ChangeStamp;
            return stamp;
        }
    }

    private void Changed() => ChangeStamp = Interlocked.Increment(ref lastChange);

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public string Name => SceneObject.Name;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Changed(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Changed(); } }

    /// <summary>Local rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set
        {
            localRotation = Angles.FromEuler(value);
            Changed();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set
        {
            localRotation = Parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            Changed();
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring any skew that rotated parents would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
            scale.Z == 0 ? 0 : unrotated.Z / scale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves along the object's own axes (self) or the world axes.</summary>
    public void Translate(Vector3 offset, bool relativeToSelf = true) =>
        Position += relativeToSelf ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>Turns by Euler angles in degrees about the object's own axes (self) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Angles.FromEuler(eulerDegrees);
        if (relativeToSelf)
        {
            localRotation = Quaternion.Normalize(localRotation * delta);
            Changed();
        }
        else Rotation = delta * Rotation;
    }

    /// <summary>Faces +z towards the target with +y kept upright (no roll).</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir);
    }

    /// <summary>
    /// Re-parents. With <paramref name="keepWorldPose"/> the object stays where it is in the world;
    /// otherwise its local values are kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Changed();
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
            Changed();
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a path of child names such as "Arm/Hand"; null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>Moves this object after its siblings: children are drawn in order, so it comes to the front.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null || Parent.children[^1] == this) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }
}
