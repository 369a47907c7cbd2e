using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;

namespace Engine.Core;

/// <summary>
/// An object in a scene: a name, a transform, a list of components, an active flag, a layer and a tag.
/// Creating one puts it at the root of the scene being built, else of the active scene.
/// </summary>
public sealed class Entity : EngineObject, ISiblingSlot
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private int _layer;

    public Entity(string name = "Entity") : this(name, null) { }

    /// <summary>Creates an entity at the root of the given scene (null: the scene being built, else the active scene).</summary>
    public Entity(string name, Scene? scene) : this(name, scene, 4) { }

    // With room for as many components, the transform included, as a template gives it: a list grown two or three
    // times over for every entity of a room's copied things was a fifth of what entering a full room allocated.
    internal Entity(string name, Scene? scene, int components)
    {
        _components = new List<Component>(components);
        Name = name;
        Transform = new Transform { Entity = this };
        _components.Add(Transform);
        var target = scene ?? SceneManager.SceneForNewEntities;
        target.AddRoot(this);
        Transform.Awoken = true;
    }

    public string Name { get; set; }

    /// <summary>Free-form tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31, used by cameras' culling masks and collision layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0 to 31.");
            if (_layer != value) LayerChanges++;
            _layer = value;
        }
    }

    /// <summary>Counts every entity's change of layer, for what keeps an answer read from layers.</summary>
    internal static long LayerChanges;

    public Transform Transform { get; }

    /// <summary>On a root: the hierarchy's count at the last change in its subtree (see <see cref="HierarchyVersion"/>).</summary>
    internal long WalkMark;

    /// <summary>The template this entity is the top of a copy of; null for a nested part or an entity built in code.</summary>
    public Templates.Template? MadeFrom { get; internal set; }

    /// <summary>The scene this entity's root lives in.</summary>
    public Scene Scene => Transform.Root.Entity.RootScene!;
    internal Scene? RootScene;

    // A root's slot among its scene's roots lives on its transform, which is at the root while it counts.
    int ISiblingSlot.SiblingSlot
    {
        get => ((ISiblingSlot)Transform).SiblingSlot;
        set => ((ISiblingSlot)Transform).SiblingSlot = value;
    }

    /// <summary>The entity's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.Entity.ActiveInHierarchy);

    /// <summary>
    /// Changes whenever a component is added to the entity, removed from it or destroyed: an answer about the entity's
    /// own components holds while it stays the same (a load asks a crowded top's every thing once for each thing loaded).
    /// </summary>
    public int ComponentsVersion
    {
        get => componentsVersion;
        private set
        {
            componentsVersion = value;
            Interlocked.Increment(ref anyComponentsVersion);
        }
    }
    private int componentsVersion;

    /// <summary>Changes whenever any entity's <see cref="ComponentsVersion"/> changes: answers about many entities' components hold while it stays.</summary>
    public static int AnyComponentsVersion => Volatile.Read(ref anyComponentsVersion);
    private static int anyComponentsVersion;

    internal void ComponentsChanged() => ComponentsVersion++;

    /// <summary>Read-only view of the components, the transform first (each counts as returned by a look-up).</summary>
    public IReadOnlyList<Component> Components
    {
        get
        {
            for (int i = 0; i < _components.Count; i++) _components[i].Hand();
            return _components;
        }
    }

    /// <summary>
    /// Adds the components to the list, the transform first, without counting them as returned by a look-up: for a
    /// walk that keeps none of them (one that destroys some as it goes), so a component it destroys may still be added
    /// again (<see cref="TryAddAgain"/>).
    /// </summary>
    public void CopyComponentsTo(List<Component> into) => into.AddRange(_components);

    /// <summary>
    /// Makes room now for that many more components, so that adding them later allocates nothing (a sound's
    /// parameters added to the object it first plays from in a steady frame). Changes nothing else.
    /// </summary>
    public void MakeRoomForComponents(int more) => _components.EnsureCapacity(_components.Count + more);

    /// <summary>The components as the list itself, for the engine's walks of every entity each frame (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Sets the active flag; enable and disable calls run at once for the whole subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        HierarchyVersion.Changed(this);
        if (before != ActiveInHierarchy) Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Adds a component of the given type; Awake and OnEnable run at once when the entity is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component created by name or type (used by templates).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An entity has exactly one transform.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Adds back, as if new, a component whose destroy has been carried out, for the one caller that alone keeps it
    /// (a sound's parameters taken back at its stop): its lifecycle starts over as <see cref="AddComponent{T}"/>'s,
    /// and a steady frame that adds one allocates nothing. False, and nothing done, unless
    /// <see cref="Component.CanAddAgain"/>: a component a look-up returned since it was last added may be kept by
    /// whoever looked, who would see it come back to life. Its own fields are the caller's to set as a new one has them.
    /// </summary>
    public bool TryAddAgain(Component spare)
    {
        if (!spare.CanAddAgain || IsDestroyed) return false;
        // One destroyed with its entity is still on that entity's list, where a look-up would find it alive again.
        if (spare.Entity is { } before && before._components.Contains(spare)) before.RemoveComponentInternal(spare);
        spare.StartOver();
        AddComponent(spare);
        return true;
    }

    internal Component AddComponent(Component component, bool runLifecycle = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed entity '{Name}'.");
        component.Entity = this;
        _components.Add(component);
        ComponentsVersion++;
        HierarchyVersion.Changed(this);
        Runtime.Loop.ComponentCensus?.Add(component.GetType());
        if (runLifecycle) Lifecycle.OnAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        HierarchyVersion.Changed(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
            {
                c.Hand();
                return t;
            }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                c.Hand();
                return c;
            }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends every component of the type on this entity to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
            {
                c.Hand();
                results.Add(t);
            }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>First component of the type on this entity or an ancestor; inactive entities only on request.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Entity.ActiveInHierarchy) continue;
            var c = t.Entity.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First component of the type on this entity or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) // by index: a foreach over the interface would allocate
        {
            var c = children[i].Entity.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of the type on this entity and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Entity.CollectInChildren(results, includeInactive);
    }

    /// <summary>Requests destruction of this entity and its subtree at the end of the frame.</summary>
    public static void Destroy(Entity entity) => Lifecycle.RequestDestroy(entity);

    /// <summary>Destroys at once, running OnDisable/OnDestroy now; for tools and scene unloads.</summary>
    public static void DestroyImmediate(Entity entity) => Lifecycle.DestroyNow(entity);

    /// <summary>Moves a root entity into the scene that survives single scene loads.</summary>
    public static void KeepAcrossLoads(Entity entity) => SceneManager.Keep(entity);

    /// <summary>Copies an entity (and its subtree) through its template form; the copy is named with "(Clone)".</summary>
    public static Entity Instantiate(Entity original, Transform? parent = null) =>
        Instantiate(original, null, null, parent);

    public static Entity Instantiate(Entity original, Vector3? position, Quaternion? rotation, Transform? parent = null) =>
        Cloner.Clone(original, position, rotation, parent);

    /// <summary>
    /// Copies of one original under a parent, each as <see cref="Instantiate(Entity, Transform?)"/> makes it, made as the
    /// caller walks them; the original is read once for all, so it must stay unchanged until the last is made.
    /// </summary>
    public static IEnumerable<Entity> InstantiateCopies(Entity original, Transform parent, int count) =>
        Cloner.CloneMany(original, parent, count);

    /// <summary>Makes an instance of a template named with "(Clone)"; a null template (a failed load, already logged) gives null.</summary>
    public static Entity? Instantiate(Template? template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    public static Entity? Instantiate(Template? template, Vector3? position, Quaternion? rotation, Transform? parent = null) =>
        Templates.Templates.Instantiate(template, parent, position, rotation, template is null ? null : template.Root.Name + "(Clone)");

    /// <summary>Finds a root-or-nested entity by name in all loaded scenes (active ones only).</summary>
    public static Entity? Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootEntities)
                foreach (var t in root.Transform.DepthFirst())
                    if (t.Entity.Name == name && t.Entity.ActiveInHierarchy) return t.Entity;
        return null;
    }

    /// <summary>Every component of the type in all loaded scenes, depth first per root.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of the type in the loaded scenes to a list the caller keeps (no allocation).</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootEntities;
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// True while a destroy is being carried out. Outside one, a destroyed object has left the hierarchy, so no walk
    /// of the loaded scenes can find it; within one, it may still be reached.
    /// </summary>
    public static bool DestroyRunning => Lifecycle.Destroying > 0;

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootEntities;
            for (int i = 0; i < roots.Count; i++)
            {
                var c = roots[i].GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        }
        return null;
    }

    public override string ToString() => Name;
}
