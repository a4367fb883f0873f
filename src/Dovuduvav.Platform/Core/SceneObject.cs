using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// An object of a scene: a name, an active flag, a place in the hierarchy, a placement
/// (position, rotation and scale relative to the parent) and its components.
/// </summary>
[DynamicallyAccessedMembers(CalledByName.Members)]
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<SceneComponent> _components = [];
    private bool _activeSelf = true;
    private string _name;

    public SceneObject(string name)
    {
        _name = name;
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            World?.StructureChanged();
        }
    }

    /// <summary>A free label content uses to group objects ("Player", "Enemy").</summary>
    public string Tag { get; set; } = "";

    public World? World { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<SceneComponent> Components => _components;

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepAlive { get; set; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// True when this object's flag and those of its ancestors are all set. An inactive parent
    /// switches off the whole branch while each ActiveSelf below keeps its value.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>
    /// Scale, then rotation, then translation, relative to the parent (row vectors, as
    /// System.Numerics takes them): the product of the three matrices, built at once rather than
    /// multiplied (the same values; this runs for every object each frame).
    /// </summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(LocalRotation);
            Vector3 s = LocalScale;
            m.M11 *= s.X;
            m.M12 *= s.X;
            m.M13 *= s.X;
            m.M21 *= s.Y;
            m.M22 *= s.Y;
            m.M23 *= s.Y;
            m.M31 *= s.Z;
            m.M32 *= s.Z;
            m.M33 *= s.Z;
            m.Translation = LocalPosition;
            return m;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        // With an unrotated parent at (10, 0, 0) scaled by 2, a local (1, 0, 0) gives (12, 0, 0);
        // the setter turns (12, 0, 0) back into (1, 0, 0).
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        // The product applies the local turn first, then the parent's. Normalizing keeps rounding
        // errors from building up down a deep hierarchy.
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        // Angles are worked out from the quaternion and wrapped into 0..360, so a yaw set to -30
        // reads back as about 330.
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>Scale in the world (product of the scales up the hierarchy; rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's right side, in a right-handed world with +Y up and +Z forward.</summary>
    public Vector3 Right => Vector3.Cross(Forward, Up);

    /// <summary>
    /// Scales, then rotates, then translates. InverseTransformPoint undoes the steps in the
    /// opposite order, so the two must change together.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        // An axis with scale 0 has no inverse; it yields 0 rather than infinity or NaN, which
        // would spread into LocalPosition through the Position setter.
        return new Vector3(
            scale.X == 0f ? 0f : local.X / scale.X,
            scale.Y == 0f ? 0f : local.Y / scale.Y,
            scale.Z == 0f ? 0f : local.Z / scale.Z);
    }

    public void LookAt(Vector3 target)
    {
        Vector3 dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // A positive turn about X tips +Z downwards, hence the minus sign: a target straight above
        // gives dir.Y = 1 and a pitch of -90 degrees. The clamp matters because rounding can leave
        // dir.Y just past 1, where Asin returns NaN.
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public void Translate(Vector3 delta) => Position += delta;

    // ---- hierarchy ----------------------------------------------------------------------

    /// <summary>Adds a child; keeps its local placement. Returns the child for chaining.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a named child at a local position.</summary>
    public SceneObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name) { LocalPosition = localPosition };
        return Add(child);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        bool wasActive = ActiveInHierarchy;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            World?.RemoveRoot(this);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        if (keepWorldPlacement)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        World? world = parent?.World ?? World;
        world?.StructureChanged();
        if (parent is null)
        {
            world?.AddRoot(this);
        }
        else if (parent.World is not null && World is null)
        {
            parent.World.Attach(this);
        }
        else if (World is not null)
        {
            World.OnActiveChanged(this, wasActive);
        }
    }

    /// <summary>The direct child with this name, or a deeper one when the name is a path "a/b".</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            // A plain name, looked up every frame by some scripts: no split, no closure.
            foreach (SceneObject child in _children)
            {
                if (child.Name == nameOrPath && !child.IsDestroyed)
                {
                    return child;
                }
            }
            return null;
        }
        SceneObject? current = this;
        foreach (string part in nameOrPath.Split('/'))
        {
            // Each part takes the first live match and does not go back: if two children are named
            // "a" and only the second holds "b", "a/b" gives null.
            current = current?._children.Find(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>The first object named <paramref name="name"/> below this one (depth first), active or not.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (SceneObject child in _children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            if (child.Name == name)
            {
                return child;
            }
            // A child's whole branch is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            SceneObject? found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object and every descendant, parents before children, into <paramref name="into"/> (not cleared first).</summary>
    internal void AddSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        // Fills the caller's list without creating an iterator per object, unlike
        // SelfAndDescendants.
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].AddSelfAndDescendants(into);
        }
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // Iterates over a copy, so the caller may add, remove or destroy children during the walk.
        // The copy is made only after this object has been handed out, so children added to it at
        // that moment are still visited.
        foreach (SceneObject child in _children.ToArray())
        {
            foreach (SceneObject d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    // ---- activation ---------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World?.StructureChanged();
        World?.OnActiveChanged(this, wasActive);
    }

    // ---- components ---------------------------------------------------------------------

    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : SceneComponent
    {
        component.Owner = this;
        _components.Add(component);
        World?.StructureChanged();
        World?.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match. T may be a base class or an interface, as the test is on
    /// the runtime type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (SceneComponent c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The component is null when the result is false, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Reads the live list as it is enumerated, so adding a component to this object inside the
    /// loop makes the next step throw; copy the results first.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (SceneComponent c in _components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of this kind on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (SceneObject child in _children)
        {
            // An inactive child rules out its whole branch, so its own flag is enough here. An
            // inactive ancestor above the starting object is caught by the ActiveInHierarchy test
            // on entry.
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in SelfAndDescendants())
        {
            // Evaluated as the walk reaches each object, so a change of activity made by the
            // caller midway affects what follows.
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (T c in o.GetComponents<T>())
            {
                yield return c;
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity, so a component on an inactive parent
        // is found too.
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    internal void RemoveComponentsOnDestroy() => _components.Clear();

    /// <summary>
    /// Cuts both links only; unlike SetParent(null) it neither adds the object to the world's roots
    /// nor reports anything.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
