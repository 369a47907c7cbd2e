using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement of an entity: parent, ordered children, local position (z is depth, smaller is nearer),
/// rotation and scale. World matrices are cached and recomputed only when a transform or an ancestor changed.
/// Matrices use System.Numerics' row-vector convention: world = local * parent.world.
/// </summary>
public sealed class Transform : Component, ISiblingSlot
{
    private readonly SiblingList<Transform> _children;

    public Transform() => _children = new() { Owner = this };
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _dirty = true, _inverseDirty = true;

    /// <summary>
    /// Bumps whenever this transform or an ancestor moves; cheap change detection for caches. Setting a local value
    /// it already holds (bit for bit) is no move.
    /// </summary>
    public int Version { get; private set; }

    internal override bool CanDisable => false;

    int ISiblingSlot.SiblingSlot { get; set; } = -1;

    /// <summary>Told with a transform whose children were added, removed or reordered (the UI re-lays out on it).</summary>
    internal static Action<Transform>? ChildrenChanged;

    /// <summary>
    /// Told after any transform's children changed (a parent changed, a child destroyed, made or reordered): whoever
    /// keeps something found up or down the hierarchy (a view's nearest parent view) and rests between changes wakes on it.
    /// </summary>
    public static event Action? HierarchyChanged;

    static Transform() => RunReset.Register(() => HierarchyChanged = null);

    /// <summary>
    /// Told on the changing thread as a transform's children are about to change, with the parent and the child added,
    /// removed or moved (none when all go at once): whoever keeps something found among a parent's children sees from
    /// the child whether it still holds, where a count of changes would say only that something changed.
    /// </summary>
    public static event Action<Transform, Transform?>? ChildListChanging;

    internal static void TellChildListChanging(Transform parent, Transform? child) => ChildListChanging?.Invoke(parent, child);

    // The layout hears of every change; components of the parent that ask are told after it.
    private static void NotifyChildrenChanged(Transform parent)
    {
        ChildrenChanged?.Invoke(parent);
        HierarchyChanged?.Invoke();
        var components = parent.Entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IChildrenChangedHandler h || !components[i].IsActiveAndEnabled) continue;
            try { h.OnChildrenChanged(); }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Children of '{parent.Entity.Name}' changed"); }
        }
    }

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    // The same list for the engine's own walks: its struct walker is not boxed, as a walk through the interface is.
    internal SiblingList<Transform> ChildList => _children;
    public int ChildCount => _children.Count;

    /// <summary>
    /// Makes room now for that many more children, so that hanging them here later allocates nothing (a sound's
    /// source hung under the object it first plays from in a steady frame). Changes nothing else.
    /// </summary>
    public void MakeRoomForChildren(int more) => _children.MakeRoom(more);
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This transform, then every transform below it depth first in child order; the subtree of an inactive object is
    /// left out unless <paramref name="includeInactive"/> is set. Walked without recursion.
    /// </summary>
    public IEnumerable<Transform> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !Entity.ActiveInHierarchy) yield break;
        var pending = new Stack<Transform>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            yield return t;
            for (int i = t._children.Count - 1; i >= 0; i--)
                if (includeInactive || t._children[i].Entity.ActiveSelf) pending.Push(t._children[i]);
        }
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

    /// <summary>Re-parents; with keepWorld the world placement stays as it was (null parent: the scene root).</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant '{parent!.Entity.Name}'.");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (keepWorld) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }
        NotifyParentChange(before: true);
        bool wasActive = Entity.ActiveInHierarchy;
        var oldScene = Entity.Scene;

        var oldParent = _parent;
        if (_parent is not null) _parent._children.Remove(this);
        else oldScene.RemoveRoot(Entity);

        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else (Scenes.SceneManager.SceneForReparentedRoots(oldScene)).AddRoot(Entity);

        if (keepWorld)
        {
            var pRot = parent?.Rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(pRot)));
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            MarkDirty();
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        if (oldParent is not null) NotifyChildrenChanged(oldParent);
        if (parent is not null) NotifyChildrenChanged(parent);
        if (wasActive != Entity.ActiveInHierarchy) Lifecycle.RefreshSubtree(Entity);
        NotifyParentChange(before: false);
    }

    // The entity's own components that ask hear of the change, whether enabled or not (a disabled item still tracks its parent).
    private void NotifyParentChange(bool before)
    {
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IParentChangeHandler h) continue;
            try
            {
                if (before) h.OnBeforeTransformParentChanged();
                else h.OnTransformParentChanged();
            }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Parent of '{Entity.Name}' changed"); }
        }
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? Entity.Scene.IndexOfRoot(Entity) : _parent._children.IndexOf(this);
        set
        {
            if (_parent is null) { Entity.Scene.MoveRoot(Entity, value); return; }
            _parent._children.Move(this, value);
            NotifyChildrenChanged(_parent);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (Same(_localPosition, value)) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normal = Quaternion.Normalize(value);
            if (Same(_localRotation, normal)) return;
            _localRotation = normal;
            MarkDirty();
        }
    }

    /// <summary>Local scale; a negative x mirrors the subtree.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (Same(_localScale, value)) return;
            _localScale = value;
            MarkDirty();
        }
    }

    // A value set again, bit for bit, changes nothing below: the version and the cached matrices stay, so what
    // watches the version (caches, things resting until they move) sees no move.
    private static bool Same(Vector3 a, Vector3 b) => SameBits.Of(a, b);

    private static bool Same(Quaternion a, Quaternion b) => SameBits.Of(a, b);

    /// <summary>Local rotation as Euler degrees (applied z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { var m = WorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 WorldEulerAngles
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Approximate world scale: the product of local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>Scale, then rotation, then translation (row vectors), built without the two matrix products.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
            return m;
        }
    }

    /// <summary>Local-to-world matrix, cached.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>World-to-local matrix, cached; zero scale gives the identity rather than NaNs.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_inverseDirty || _dirty)
            {
                _worldInverse = Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public void Translate(Vector3 delta) => Position += delta;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>This transform and all descendants, depth first in child order.</summary>
    public IEnumerable<Transform> DepthFirst()
    {
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (int i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }

    /// <summary>Direct child by name, or a path "a/b/c" of names below this transform.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part in place: split, a path of one name made an array each call (a clip's track first
        // played in a steady frame looks its target up).
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children) if (c.Entity.Name is { } name && part.SequenceEqual(name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    private List<IMoveListener>? _moveListeners;

    /// <summary>Tells the listener of this transform's own moves from now on (once, however often it is added).</summary>
    public void AddMoveListener(IMoveListener listener)
    {
        _moveListeners ??= new List<IMoveListener>(2);
        if (!_moveListeners.Contains(listener)) _moveListeners.Add(listener);
    }

    public void RemoveMoveListener(IMoveListener listener) => _moveListeners?.Remove(listener);

    // Told once at the next change of the version, then dropped: one watcher, or a list of them (a field a transform).
    private object? _versionWatcher;

    /// <summary>
    /// Tells the watcher once, at the next change of <see cref="Version"/>: a move of this transform or of any
    /// ancestor, as the version counts them. A watcher added twice before that is told once.
    /// </summary>
    public void WatchVersionOnce(IVersionWatcher watcher)
    {
        switch (_versionWatcher)
        {
            case null: _versionWatcher = watcher; break;
            case List<IVersionWatcher> list: if (!list.Contains(watcher)) list.Add(watcher); break;
            case var one when !ReferenceEquals(one, watcher): _versionWatcher = new List<IVersionWatcher>(2) { (IVersionWatcher)one, watcher }; break;
        }
    }

    // The watchers are taken off before they are told, so one may watch again as it is told.
    private void TellVersionWatchers()
    {
        var watchers = _versionWatcher;
        _versionWatcher = null;
        if (watchers is List<IVersionWatcher> list)
            foreach (var w in list) Tell(w);
        else Tell((IVersionWatcher)watchers!);
    }

    private void Tell(IVersionWatcher watcher)
    {
        try { watcher.OnVersionChanged(this); }
        catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Version of '{Entity.Name}'"); }
    }

    // From the last, so a listener may take itself off as it is told.
    private void NotifyMoved()
    {
        var listeners = _moveListeners!;
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (i >= listeners.Count) continue;
            try { listeners[i].OnMoved(this); }
            catch (Exception ex) { Diagnostics.Log.Exception(ex, $"Move of '{Entity.Name}'"); }
        }
    }

    private void MarkDirty()
    {
        Version++;
        if (_versionWatcher is not null) TellVersionWatchers();
        if (_moveListeners is { Count: > 0 }) NotifyMoved();
        _inverseDirty = true;
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        foreach (var c in _children)
        {
            c.Version++;
            if (c._versionWatcher is not null) c.TellVersionWatchers();
            c._inverseDirty = true;
            c._dirty = true;
            c.MarkChildrenDirty();
        }
    }

    internal void DetachFromParentForDestroy()
    {
        var parent = _parent;
        parent?._children.Remove(this);
        _parent = null;
        if (parent is not null && EngineObject.IsAlive(parent.Entity)) NotifyChildrenChanged(parent);
    }

    internal void InsertChildForClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
        NotifyChildrenChanged(this);
    }
}
