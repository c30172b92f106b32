/*
 * Stores the local pose and derives the world pose from it through the parent chain. Setters write
 * local values and call MarkDirty, which invalidates the cached matrix of this transform and its
 * descendants; localToWorldMatrix rebuilds it on the next read, parents first. World-space setters
 * convert into the parent's space and then use the local setters. A transform without a parent is
 * a root whose place is kept in World's scene lists, so hierarchy changes go through SetParent,
 * which keeps both sides and the active state in step.
 */
using System.Collections;
using System.Numerics;

namespace Windage.Engine;

/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// Matrices use row vectors (System.Numerics): world = scale * rotation * translation * parent.
public class Transform : Component, IEnumerable<Transform>
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    [NonSerialized] internal Transform? _parent;
    [NonSerialized] internal readonly List<Transform> children = new();
    [NonSerialized] Matrix4x4 _localToWorld;
    /// <summary>
    /// True while _localToWorld is out of date; starts true so that the first read builds the
    /// matrix.
    /// </summary>
    [NonSerialized] bool _dirty = true;
    [NonSerialized] int _version;

    /// Grows whenever this transform or an ancestor moves; renderers use it to skip unchanged work.
    public int version => _version;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Enumerates a copy, so a loop body can reparent or destroy children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// Virtual so a RectTransform can derive it from its anchors and anchored position.
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes the parent's turn in the same order.
        get => _parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.rotation);
        set => localRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotation, so under a rotated,
    /// unevenly scaled parent it is only an approximation.
    /// </summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = MathEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = MathEx.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Reads the localPosition property, not the field, so that an override that
                // computes the position takes part in the matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);
                _localToWorld = _parent == null ? local : local * _parent.localToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, gives identity, so
    /// InverseTransformPoint then returns its point unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Turns only, keeping the length; TransformVector below applies scale as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    /// <summary>
    /// A Self translation is turned by the rotation but not scaled, so its length is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = MathEx.Euler(eulers);
        // The new turn comes before the existing one, so it is about the object's own axes; for
        // world space it comes after.
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(q, _localRotation);
        else rotation = Quaternion.Concatenate(rotation, q);
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(MathEx.Normalized(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(q, _localRotation);
        else rotation = Quaternion.Concatenate(rotation, q);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 0.00001 units there is no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        // Refuses a cycle, which would make the walks up the parent chain endless. IsChildOf
        // counts a transform as its own child, so parenting to itself is refused too.
        if (newParent != null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent '{name}' under its own descendant '{newParent.name}'");
            return;
        }
        // The world pose must be read before Detach, because these getters go through the current
        // parent.
        Vector3 pos = position, scale = lossyScale;
        Quaternion rot = rotation;
        // Detaching a root clears its ownerScene, so the scene is read first. A child moved to the
        // top level becomes a root of the scene its old root belonged to; if that root had no
        // scene, it joins none.
        var previousScene = root.gameObject.ownerScene;
        var oldParent = _parent;
        Detach();
        if (newParent != null) AttachTo(newParent);
        else if (previousScene != null) World.AddRoot(gameObject, previousScene);
        if (worldPositionStays)
        {
            rotation = rot;
            position = pos;
            var ps = _parent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent of scale 2
            // becomes 3 locally.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        if (oldParent != null) World.NotifyChildrenChanged(oldParent);
        if (newParent != null) World.NotifyChildrenChanged(newParent);
        // The new parent may differ in active state, so enable and disable hooks can run here,
        // after the move is complete.
        World.RefreshActive(gameObject);
    }

    /// <summary>
    /// A parent scale near zero can't be divided out; the world value is kept instead of giving
    /// infinity.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void AttachTo(Transform newParent)
    {
        _parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void Detach()
    {
        if (_parent != null)
        {
            _parent.children.Remove(this);
            _parent = null;
        }
        else World.RemoveRoot(gameObject);
    }

    /// Takes over another transform's values and hierarchy place (used when a RectTransform replaces a Transform).
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        // Takes the old transform's slot, so the sibling order does not change.
        if (_parent != null) _parent.children[_parent.children.IndexOf(old)] = this;
        foreach (var c in old.children)
        {
            c._parent = this;
            children.Add(c);
        }
        // Emptied only after the children have been pointed here; from now on the old transform is
        // linked to nothing.
        old.children.Clear();
        old._parent = null;
        MarkDirty();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Follows names separated by slashes, one level for each: "A/B" takes the first direct child
    /// named A, then B among its children. A missing part gives null, and inactive children are
    /// found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent != null ? _parent.children.IndexOf(this) : World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { World.SetRootIndex(gameObject, index); return; }
        var list = _parent.children;
        list.Remove(this);
        // The limit is the count after removal: among three siblings an index of 2 or more puts
        // this one last, which is how SetAsLastSibling can pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.NotifyChildrenChanged(_parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    protected void MarkDirty()
    {
        // The version grows even when the matrix is already out of date, and descendants are
        // visited in both cases, because version counts moves and not rebuilds.
        _version++;
        if (_dirty) { foreach (var c in children) c.MarkDirty(); return; }
        _dirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
