using Engine;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;

/// <summary>
/// A photocopier: with the lid lifted, whatever lies on the glass decides the sheet a tap on the machine brings out
/// of the slot: nothing a blank sheet, a character its copy, a pet its copy, a copyable paper the same paper again,
/// anything else one of two generic sheets. With the lid down the glass, the display and the slot are off; the lid
/// cannot be moved while something lies on the glass. It keeps nothing of its own.
/// </summary>
public sealed class CopyingMachine : ComponentContainer
{
    /// <summary>The machine's own tappable (its press).</summary>
    public TappableObject Tappable = new();
    /// <summary>The glass.</summary>
    public WorldSurface? Surface;
    /// <summary>The lid; its switch gates the machine.</summary>
    public EffectObject? Lid;
    /// <summary>The output slot, whose spawner makes the sheets.</summary>
    public Item? PaperSpawner;
    /// <summary>0 the blank sheet, 1 and 2 the generic sheets, 3 the character copy, 4 the pet copy.</summary>
    public KimoPrefabReference[] PaperPrefabs = [];
    /// <summary>Shown while the lid is up.</summary>
    public Transform? Display;

    private TouchInputParser? TouchParser;
    private bool prevLidStateOff;

    private ObjectSpawner? Spawner => PaperSpawner?.SpawnerComponent;

    private bool LidOn => Lid?.Tappable is { TappableState: TappableObject.StateEnum.On };

    protected override void Awake()
    {
        if (!MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (Tappable.IsEnabled) Tappable.OnStart();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
        TouchParser = GetSafeComponent<TouchInputParser>();
        if (TouchParser is not null) TouchParser.OnRelease += OnRelease;
        Tappable.OnActivate(TouchParser);
        prevLidStateOff = true;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        if (TouchParser is not null) TouchParser.OnRelease -= OnRelease;
        Tappable.OnDeactivate();
        if (Spawner is { } spawner) spawner.OnSpawnedItem -= PostSpawendPaper;
        base.OnDisable();
    }

    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable.SyncLoadStateWhenInstantiated();
    }

    /// <summary>A tap on the machine: one sheet for what lies on the glass.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insidetoucharea)
    {
        // The press answers every tap, the lid down too, where no sheet comes.
        Tappable.SwitchState(false);
        if (Spawner is not { } spawner) return;
        var objects = Surface is null ? [] : Surface.GetComponentsInChildren<PlaysetObject>();
        int sheet;
        if (objects.Count == 0) sheet = 0;
        else if (objects.Exists(o => o is Character)) sheet = 3;
        else if (objects.Exists(o => o is Pet)) sheet = 4;
        else
        {
            bool found = false;
            foreach (var o in objects)
            {
                if (o.TagBehaviour is not { } tags || !tags.Tags.Contains(Yavo.Tag.CopyablePaper)) continue;
                // A sheet switched on (folded, say) is no paper to copy: it counts as any other thing.
                if (o is Item { Tappable: { TappableState: TappableObject.StateEnum.On } }) continue;
                if (TemplateGuidOf(o) is not { Length: > 0 } guid) continue;
                SetSheet(spawner, new KimoPrefabReference { KimoPrefabGUID = guid });
                spawner.OnSpawnedItem -= PostSpawendPaper;
                spawner.OnSpawnedItem += PostSpawendPaper;
                found = true;
            }
            if (found)
            {
                spawner.SpawnObject();
                return;
            }
            sheet = GameRandom.Range(1, 3);
        }
        if (sheet >= PaperPrefabs.Length) return;
        SetSheet(spawner, PaperPrefabs[sheet]);
        spawner.SpawnObject();
    }

    private static void SetSheet(ObjectSpawner spawner, KimoPrefabReference sheet)
    {
        if (spawner.SpawnObjectPrefabReferences.Count == 0) spawner.SpawnObjectPrefabReferences.Add(sheet);
        else spawner.SpawnObjectPrefabReferences[0] = sheet;
    }

    // Made while playing, a thing names its template in its save state; a placed one by its identity.
    private static string? TemplateGuidOf(PlaysetObject o) =>
        o.MySaveState is { Instantiated: true, PrefabGUID: { Length: > 0 } guid } ? guid
        : o.Id is { } id ? PrefabPathLookup.GetSharedInstance().GetGUID(id) : null;

    /// <summary>The duplicate of a paper comes out switched off, whatever its template starts with.</summary>
    public void PostSpawendPaper(Item? spawnedItem)
    {
        if (spawnedItem?.Tappable is { } tappable) tappable.TappableState = TappableObject.StateEnum.Off;
        if (Spawner is { } spawner) spawner.OnSpawnedItem -= PostSpawendPaper;
    }

    public override void ManagedUpdate()
    {
        Tappable.OnUpdate(Time.DeltaTime);
        var spawner = Spawner;
        bool lidOn = LidOn;
        if (!lidOn)
        {
            if (!prevLidStateOff || Display is { Entity.ActiveSelf: true }) Display?.Entity.SetActive(false);
            if (spawner is not null) { spawner.Enabled = false; spawner.SpawnOnTap = false; }
            SetGlassEnabled(false);
            prevLidStateOff = true;
        }
        else
        {
            if (prevLidStateOff)
            {
                Display?.Entity.SetActive(true);
                spawner?.TryAnimate();
            }
            if (spawner is not null) { spawner.Enabled = true; spawner.SpawnOnTap = true; }
            SetGlassEnabled(true);
            prevLidStateOff = false;
        }
        if (Lid?.Tappable is { } lid && Surface is not null)
        {
            bool occupied = Surface.Transform.ChildCount > 0;
            if (occupied && lid.MyEnabled) lid.MyEnabled = false;
            else if (!occupied && !lid.MyEnabled) lid.MyEnabled = true;
        }
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest while the update would write what already stands: no toggle animation waits to hand on to its loop (the
    // press's timer counts down unread until the next toggle sets it), the lid is as last seen and the display, the
    // slot, the glass and the lid's own switch are as it set them. Read at its slot each frame, as the lid's switch,
    // what lies on the glass and a load's writes tell the machine nothing.
    protected override bool UpdateRestHolds
    {
        get
        {
            if (Tappable.IsEnabled && Tappable.HasPendingPostAnimation) return false;
            bool lidOn = LidOn;
            if (lidOn == prevLidStateOff) return false;
            if (!lidOn && Display is { Entity.ActiveSelf: true }) return false;
            if (Spawner is { } spawner && (spawner.Enabled != lidOn || spawner.SpawnOnTap != lidOn)) return false;
            if (Surface is { } glass)
            {
                if (glass.IsEnabled != lidOn) return false;
                if (glass.GetComponent<BoxCollider2D>() is { } box && box.Enabled != lidOn) return false;
                if (Lid?.Tappable is { } lid && lid.MyEnabled != (glass.Transform.ChildCount == 0)) return false;
            }
            return true;
        }
    }

    private void SetGlassEnabled(bool enabled)
    {
        if (Surface is null) return;
        Surface.SetIsEnabled(enabled);
        if (Surface.GetComponent<BoxCollider2D>() is { } box) box.Enabled = enabled;
    }

    /// <summary>Before a world save: a sheet under way is dropped.</summary>
    public void OnWillSaveWorld(bool pauseSaving) => StopCountedCoroutines();
}
