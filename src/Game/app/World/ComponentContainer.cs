using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.GameElements;
using Game.Play.Bridge;
using Kimo.World.SerializableCC;
using SaveProtection;

/// <summary>
/// Base of every interactive world object. Holds the object's item components (among them its save state and
/// depth sorter), owns its place in the attach hierarchy, finds its base object, builds its saved record and
/// mirrors itself into the game model when a bridge is registered.
/// </summary>
public partial class ComponentContainer : GameElementAdapter, IAttachmentNode, IApplicationEvents
{
    /// <summary>Stored-data path of the save-state field.</summary>
    public const string MY_SAVE_STATE_PROP_PATH = "MySaveState";

    /// <summary>Load state of a world object.</summary>
    public enum LoadType
    {
        NOT = 0,
        LOADING = 1,
        LOADED = 2,
    }

    /// <summary>The object's item components; subclasses append theirs before the base wake step.</summary>
    public List<KimoComponent> MyComponents = new(10);
    /// <summary>Identity and save data; a new one marked not-saved is made at wake when none was set.</summary>
    public SaveState MySaveState = null!;
    public DepthSort DepthSorting = null!;
    /// <summary>Depth-sort owner object, kept for subclasses.</summary>
    public ComponentContainer? BaseDepthContainer;
    /// <summary>Set when the application quits; cleared at the start of each run.</summary>
    public static bool ApplicationQuitting;
    public LoadType LoadedThis;
    /// <summary>Set by the sidewalk when it destroys the object.</summary>
    public bool DestroyedBySidewalk;
    private SerializableInternalCC? sicc;
    // The attach points among the components of this saved object's own entity, as a holder's search last found them,
    // and the entity's components' version then: a crowded top's things are each passed once for every thing loaded.
    internal ComponentContainer[]? OwnAttachPoints;
    internal int OwnAttachPointsVersion = -1;
    /// <summary>True once a record has been assigned; never cleared by later assignments.</summary>
    public bool HasSICCEverBeenNotNull;
    public Yavo.TagBehaviour? TagBehaviour;
    public AcceptableTagsBehaviour? AcceptableTagsBehaviour;
    public UnAcceptableTagsBehaviour? UnAcceptableTagsBehaviour;
    public OverrideSortBehaviour? OverrideSortBehaviour;
    public bool IsFalling;
    public bool IsRotating;
    private AttachNode? _attachNode;
    public AttachDelegate? OnAttachPost_TWO;
    public AttachDelegate? OnDetachPost_TWO;
    public Action<PlaysetObject>? OnObjectLandedOnThis;
    public Action<PlaysetObject>? OnObjectLandedOnThisAndBounced;
    protected ILoadingManager? loadingManager;
    private IContainerBridge? _bridge;
    private bool? _isPlayScene;
    private HierarchySnapshot initialHierarchySnapshot = HierarchySnapshot.Empty;

    // The awoken containers, so what looks for things on a tap walks the things, not the world; the tagged ones
    // apart, so a pick that gathers what a dragged thing may touch walks only those.
    private static readonly KeptSet<ComponentContainer> awoken = new(), tagged = new();

    static ComponentContainer() => RunReset.Register(() =>
    {
        ApplicationQuitting = false;
        awoken.Clear();
        tagged.Clear();
    });

    /// <summary>The containers awoken and not destroyed, in the order they woke; a caller checks each is active.</summary>
    public static KeptSet<ComponentContainer> Containers => awoken;

    /// <summary>The containers that were given a tag behaviour, in the order they got it; a caller checks each is active and drops those no longer alive.</summary>
    public static KeptSet<ComponentContainer> Tagged => tagged;

    /// <summary>The item components.</summary>
    public List<KimoComponent> Components => MyComponents;

    /// <summary>The first of its components of the kind (a button's tappable, a machine's spawner), or none.</summary>
    public T? FirstComponent<T>() where T : KimoComponent
    {
        for (int i = 0; i < MyComponents.Count; i++)
            if (MyComponents[i] is T found) return found;
        return null;
    }

    /// <summary>The object's saved record (SICC).</summary>
    public SerializableInternalCC? MySICC
    {
        get => sicc;
        set
        {
            sicc = value;
            if (value is not null) HasSICCEverBeenNotNull = true;
        }
    }

    /// <summary>The hierarchy snapshot taken when the object first settled as a base object.</summary>
    public HierarchySnapshot InitialHierarchySnapshot => initialHierarchySnapshot;

    /// <summary>The object's identity in its location.</summary>
    public virtual IDcomponent? Id => MySaveState?.MyID;

    /// <summary>The attach node, made on first use with this object as owner.</summary>
    public AttachNode AttachNode
    {
        get
        {
            if (_attachNode is null)
            {
                _attachNode = new AttachNode();
                _attachNode.Initialize(this);
            }
            return _attachNode;
        }
    }

    /// <summary>The container this object hangs under in the attach hierarchy.</summary>
    public ComponentContainer? ParentCC => AttachNode.ParentCC;

    /// <summary>True when the depth sorter makes this a free-standing base object.</summary>
    public bool IsBaseObject => DepthSorting is not null && DepthSorting.SortingType == DepthSort.SortType.Base;

    private IContainerBridge? Bridge => _bridge ??= DI.TryGet(out IContainerBridge bridge) ? bridge : null;

    public virtual event AttachDelegate? OnAttachPost { add => AttachNode.OnAttachPost += value; remove => AttachNode.OnAttachPost -= value; }
    public virtual event AttachDelegate? OnDetachPost { add => AttachNode.OnDetachPost += value; remove => AttachNode.OnDetachPost -= value; }
    public virtual event AttachDelegate? OnAttachPre { add => AttachNode.OnAttachPre += value; remove => AttachNode.OnAttachPre -= value; }
    public virtual event AttachDelegate? OnDetachPre { add => AttachNode.OnDetachPre += value; remove => AttachNode.OnDetachPre -= value; }

    /// <summary>Attaches <paramref name="child"/> under this object; any failure is logged as a warning and changes nothing more.</summary>
    public virtual void AttachChild(ComponentContainer child, bool processLater, int siblingIndex = -1)
    {
        try
        {
            if (child is not null) Bridge?.Reparent(this, child);
            AttachNode.AttachChild(child, processLater, siblingIndex);
        }
        catch (Exception ex)
        {
            Log.Warning(ex.Message);
        }
    }

    /// <summary>Detaches this object from its parent, then drops it in the game model.</summary>
    public virtual void DetachFromParent(bool fromCharacterPool)
    {
        AttachNode.DetachFromParent(fromCharacterPool);
        Bridge?.Drop(this);
    }

    /// <summary>Creates the missing save state and depth sorter, then wakes every component, last first.</summary>
    protected override void Awake()
    {
        awoken.Add(this);
        if (TagBehaviour is not null) tagged.Add(this);
        MySaveState ??= new SaveState { ignoreSerialize = true };
        DepthSorting ??= new DepthSort();
        MyComponents.Add(MySaveState);
        MyComponents.Add(DepthSorting);
        for (int i = MyComponents.Count - 1; i >= 0; i--) MyComponents[i].Awake(this);
        loadingManager = DI.TryGet(out ILoadingManager manager) ? manager : null;
    }

    /// <summary>Starts the depth sorter at the object's first frame.</summary>
    protected override void Start() => DepthSorting.Start();

    /// <summary>Called by the loaders: a base object attaches to the container above it, or joins the base depth handlers.</summary>
    public void StartLoadingSetup()
    {
        if (!IsBaseObject) return;
        var parent = Transform.Parent?.Entity.GetComponent<ComponentContainer>();
        // A character loaded onto the sidewalk's floor is attached to it already; attaching again throws and ends the load.
        if (parent is not null)
        {
            if (ParentCC != parent) parent.AttachChild(this, false);
        }
        else
        {
            DepthSorting.OverrideAddToBaseDepthHandlers();
            DepthSorting.CalculateBaseThickness();
        }
    }

    /// <summary>After an instantiation: a base object registers with the game model and takes its snapshot.</summary>
    public void OnPostInstantiated() => Settle();

    /// <summary>After a load: as <see cref="OnPostInstantiated"/>.</summary>
    public virtual void PostLoad() => Settle();

    // The snapshot is taken whether or not a game-model bridge exists: the save checks compare against it.
    private void Settle()
    {
        if (!IsBaseObject) return;
        Bridge?.Register(this);
        StoreInitialHierarchySnapshot();
    }

    /// <summary>Records the serialisable children of a saved base object as they are now.</summary>
    public void StoreInitialHierarchySnapshot()
    {
        if (MySaveState is null || MySaveState.ignoreSerialize) return;
        initialHierarchySnapshot = HierarchySnapshotGenerator.GenerateSnapshot(this);
    }

    /// <summary>Nothing in the base; objects made from a cache sync their load state here.</summary>
    public virtual void SyncLoadStateWhenInstantiated() { }

    /// <summary>
    /// A new record of the right kind: the one a record type claims for this class (see PropRecords), else a base
    /// record for a base object and an internal record for an internal one.
    /// </summary>
    public SerializableInternalCC ConstructSerializableObject() => PropRecords.Create(this);

    /// <summary>The template path: the record's when one is set, else the lookup's for <see cref="Id"/>.</summary>
    public string? GetPrefabPath() =>
        sicc is not null ? sicc.serializableSaveState.GetPrefabPath() : Id is null ? null : PrefabPathLookup.GetSharedInstance().GetPath(Id);

    /// <summary>True when the active scene holds a world-load handler (a scene whose world is saved); asked once per object.</summary>
    public bool IsPlayScene => _isPlayScene ??=
        Engine.Scenes.SceneManager.ActiveScene.RootEntities.Any(root => root.GetComponentInChildren<LoadWorldHandler>(includeInactive: true) is not null);

    public bool HasTag(Yavo.Tag tag) => TagBehaviour is not null && TagBehaviour.Tags.Contains(tag);

    /// <summary>Inside furniture, tagged objects take touches only in edit mode and untagged ones only outside it.</summary>
    public override bool CanInteract(GameModeType mode)
    {
        var baseObject = GetBaseObject();
        if (baseObject is null || baseObject.GetComponentInChildren<IFurniture>(includeInactive: true) is null) return true;
        return HasTag(Yavo.Tag.EnableTouchInEditMode) ? mode == GameModeType.Edit : mode != GameModeType.Edit;
    }

    /// <summary>Switches every renderer of the hierarchy, inactive ones included.</summary>
    public void SetRenderersEnabled(bool enabled)
    {
        foreach (var renderer in GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true)) renderer.Enabled = enabled;
    }

    public T? GetSafeComponent<T>() where T : class => Found(GetComponent<T>());
    public T? GetSafeComponentInParent<T>() where T : class => Found(GetComponentInParent<T>());
    public T? GetSafeComponentInChildren<T>() where T : class => Found(GetComponentInChildren<T>());

    private T? Found<T>(T? component) where T : class
    {
        if (component is null) Log.Error("Expected to find component of type " + typeof(T).FullName + " but found none for " + Name);
        return component;
    }

    /// <summary>Stops counted routines, leaves the game model, tears the components down and, outside quits and scene loads, the depth sorter.</summary>
    protected override void OnDestroy()
    {
        awoken.Remove(this);
        tagged.Remove(this);
        base.OnDestroy();
        if (_bridge is not null || DI.TryGet(out IContainerBridge _)) Bridge?.Deregister(this);
        foreach (var component in MyComponents) component.OnDestroy();
        if (!ApplicationQuitting && loadingManager is not { IsLoading: true })
        {
            DepthSorting?.Cleanup();
            StopCountedCoroutines();
        }
    }

    void IApplicationEvents.OnApplicationQuit() => ApplicationQuitting = true;

    public override string ToString() => Entity?.Name ?? base.ToString();
}
