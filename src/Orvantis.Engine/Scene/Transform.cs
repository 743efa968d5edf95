/*
 * Keeps each object's place relative to its parent and the tree of parents and children. Only
 * local values are stored: world getters walk up the parents on each read, and world setters turn
 * the value into the parent's space before storing it. Moving an object therefore moves its whole
 * subtree with no update pass. SetParent and DetachForDestroy change the links, and must keep a
 * child's m_Parent and its parent's m_Children in agreement.
 */
using System.Numerics;
using Orvantis.Engine.Maths;

namespace Orvantis.Engine.Scene;

/// <summary>
/// Where an object stands: a position, rotation and scale relative to its parent, in scene units.
/// World values are derived on demand; the renderer forms its matrices in double from these.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> m_Children = new();
    Vector3 m_LocalPosition;
    Quaternion m_LocalRotation = Quaternion.Identity;
    Vector3 m_LocalScale = Vector3.One;
    Transform? m_Parent;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => m_Parent;

    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it makes the enumeration
    /// throw; copy it first.
    /// </summary>
    public IReadOnlyList<Transform> Children => m_Children;

    public int ChildCount => m_Children.Count;

    public Transform Child(int index) => m_Children[index];

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set => m_LocalPosition = value;
    }

    /// <summary>Set rotations are normalised; (0, 0, 0, 0) counts as the identity.</summary>
    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = Rotations.Sanitise(value); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set => m_LocalScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(m_LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => m_Parent == null ? m_LocalPosition : m_Parent.TransformPoint(m_LocalPosition);
        set => LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => m_Parent == null ? m_LocalRotation : Rotations.Multiply(m_Parent.Rotation, m_LocalRotation);
        // The value is sanitised before the product, because an all-zero rotation would stay zero
        // through it and end as the parent's rotation instead of the world identity.
        set =>
            LocalRotation =
                m_Parent == null
                    ? value
                    : Rotations.Multiply(Quaternion.Inverse(m_Parent.Rotation), Rotations.Sanitise(value));
    }

    /// <summary>
    /// Multiplied axis by axis with no regard to rotation: under a parent scaled (2, 1, 1), a child
    /// of scale one reads (2, 1, 1) even when turned a quarter about Z.
    /// </summary>
    public Vector3 LossyScale => m_Parent == null ? m_LocalScale : m_LocalScale * m_Parent.LossyScale;

    public Vector3 Right => Rotations.Rotate(Rotation, Vector3.UnitX);

    public Vector3 Up => Rotations.Rotate(Rotation, Vector3.UnitY);

    public Vector3 Forward => Rotations.Rotate(Rotation, Vector3.UnitZ);

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == m_Parent)
            return;
        // The walk starts at the new parent itself, so parenting to oneself throws too, and it
        // comes before any change, so a throw leaves the tree as it was.
        for (var p = parent; p != null; p = p.m_Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        // World values depend on m_Parent, so they have to be read before the links change.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        m_Parent?.m_Children.Remove(this);
        m_Parent = parent;
        parent?.m_Children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 3 becomes a local 2. On an axis where the
            // parent's scale is zero, the world scale is stored as it is.
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z
            );
        }
        Owner.ParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotation, then position: with scale 2, no rotation and position (5, 0, 0),
        // the point (1, 0, 0) becomes (7, 0, 0) in the parent's space.
        var p = Rotations.Rotate(m_LocalRotation, local * m_LocalScale) + m_LocalPosition;
        return m_Parent == null ? p : m_Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost parent first: (7, 0, 0) less 5, over 2,
        // gives 1 again. A zero scale loses that axis, so it returns 0 there.
        var p = m_Parent == null ? world : m_Parent.InverseTransformPoint(world);
        p = Rotations.Rotate(Quaternion.Inverse(m_LocalRotation), p - m_LocalPosition);
        return new Vector3(
            m_LocalScale.X == 0 ? 0 : p.X / m_LocalScale.X,
            m_LocalScale.Y == 0 ? 0 : p.Y / m_LocalScale.Y,
            m_LocalScale.Z == 0 ? 0 : p.Z / m_LocalScale.Z
        );
    }

    public Vector3 TransformDirection(Vector3 local) => Rotations.Rotate(Rotation, local);

    /// <summary>Local-to-world in double precision, for the renderer and for rays.</summary>
    public Matrix4d LocalToWorld()
    {
        var local = Matrix4d.TRS(m_LocalPosition, m_LocalRotation, m_LocalScale);
        return m_Parent == null ? local : m_Parent.LocalToWorld() * local;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'; children on their way out are skipped.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // The first living match at each level is final: if it lacks the next name, a sibling of
        // the same name is not tried.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.m_Children)
                if (c.Owner.Name == part && !c.Owner.IsDestroyed)
                {
                    next = c;
                    break;
                }
            if (next == null)
                return null;
            t = next;
        }
        return t;
    }

    internal void DetachForDestroy()
    {
        // World.Dispose calls this after disposing the children, each of which leaves m_Children
        // here, so it walks a copy of that list.
        m_Parent?.m_Children.Remove(this);
        m_Parent = null;
    }
}
