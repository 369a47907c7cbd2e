using Engine.Core;
using Engine.Timing;
using GameSystem.Logging;

/// <summary>
/// The post office's column of monthly gift shelves, scrolled with an up and a down button. Only the authored shelves
/// exist (5 shown by default, 7 in a taller column); a scroll moves the shelf that leaves one end to the other and
/// opens it with the record <see cref="GiftShelfLayout"/> gives its new place, and the things of a shelf out of view
/// wait hidden in the pool until their record is shown again. The records, with what stands on each shelf, are kept
/// in the location's save (the things themselves are saved under the column), so after a restart every thing is back
/// on the shelf it was left on.
/// </summary>
public sealed class GiftShelfManager : ComponentContainer, IUpdate, IGiftShelfManager
{
    public const float SCROLL_COOLDOWN_TIME = 0.4f;

    public float shelfSpacing = 3f;
    public int shelvesPerTap = 1;
    public int numberOfShelvesAtOnce = 5;
    /// <summary>Authored: shown while few months have shelves (a hint that more come with gifts).</summary>
    public Entity? buttonToggle;
    public ShelfLibrary shelfLibrary = new();
    /// <summary>Authored, optional: where the things of a filler shelf that gave way stand; else they stay where it was.</summary>
    public WorldSurface? trashedShelfObjectParent;

    private readonly List<GiftShelfBehaviour> shelves = new();
    private readonly Dictionary<GiftShelfSaveData, List<Entity>> hiddenByRecord = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IDcomponent, ComponentContainer> itemPool = new();
    private List<GiftShelfSaveData> shelfSaveDatas = new();
    private GiftSerializationManager? gifts;
    private IGiftLibrary? library;
    private float scrollCooldown;
    private bool started;

    public int shelfIndex { get; set; }
    public int numNonNeutralShelves { get; private set; }
    public IReadOnlyList<GiftShelfSaveData> ShelfSaveDatas => shelfSaveDatas;
    public IReadOnlyList<GiftShelfBehaviour> Shelves => shelves;
    public int GetShelvesCount() => shelfSaveDatas.Count;
    List<GiftShelfSaveData> IGiftShelfManager.shelfSaveDatas { get => shelfSaveDatas; set => shelfSaveDatas = value ?? new(); }
    /// <summary>The saved things of the shelves by identity, as found under the column when it starts.</summary>
    public Dictionary<IDcomponent, ComponentContainer> shelfItemPool => itemPool;
    /// <summary>The things of the shelves are saved under the column itself.</summary>
    public Transform poolParent => Transform;
    public Dictionary<IDcomponent, ComponentContainer> ShelfItemPool => itemPool;
    public Transform PoolParent => Transform;
    public bool Started => started;

    protected override void Start()
    {
        base.Start();
        // A frame later: the location's saved things have come back under the column by then.
        StartCountedCoroutine(StartShelves());
    }

    private System.Collections.IEnumerator StartShelves()
    {
        yield return null;
        if (DI.TryGet(out IGiftSerializationManager file) && file is GiftSerializationManager g) gifts = g;
        if (DI.TryGet(out IGiftLibrary lib)) library = lib;
        if (gifts is null || library is null) KimoLog.Warning("The post office has no gift file; its gift shelves stand empty.");
        foreach (var child in Transform.Children)
            if (child.Entity.GetComponent<GiftShelfBehaviour>() is { } shelf && shelves.Count < numberOfShelvesAtOnce) shelves.Add(shelf);
        if (shelves.Count < numberOfShelvesAtOnce)
        {
            KimoLog.Warning($"The gift shelves want {numberOfShelvesAtOnce} shelves but {shelves.Count} are authored.");
            numberOfShelvesAtOnce = shelves.Count;
        }
        if (numberOfShelvesAtOnce == 0) yield break;
        // Gifts for every child have their entries (unwrapped, to be shown) before the shelves are laid out.
        if (DI.TryGet(out IGiftService service) && service is not null)
        {
            try { service.GetGiftProvider()?.UnlockAllFreelyAvailableGifts(); }
            catch (Exception e) { KimoLog.Warning("The gifts for everyone could not be given: " + e.Message); }
        }
        try { gifts?.GetAllResetAndUnopened(); }
        catch (Exception e) { KimoLog.Warning("The gift file could not be read for the shelves: " + e.Message); gifts = null; }
        RefreshObjectPool();
        RefreshShelfOrderByGiftSaveData();
        buttonToggle?.SetActive(numNonNeutralShelves < 3);
        for (int i = 0; i < shelves.Count; i++)
        {
            shelves[i].manager = this;
            shelves[i].TeleportTo(GiftShelfLayout.HeightOf(i, shelves.Count, shelfSpacing));
        }
        FillShelves();
        started = true;
    }

    /// <summary>
    /// Every saved thing under the column, by identity; those a record names wait hidden for that record to be shown.
    /// </summary>
    public void RefreshObjectPool()
    {
        itemPool.Clear();
        foreach (var container in Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (container == this || container.MySaveState is not { ignoreSerialize: false, MyID: { } id }) continue;
            if (container.Entity.GetComponent<PlaysetObject>() is null) continue;
            itemPool.TryAdd(id, container);
        }
        foreach (var record in shelfSaveDatas)
            foreach (var item in record.Items)
                if (item.UniqueID is { } id && itemPool.TryGetValue(id, out var thing))
                {
                    thing.Entity.SetActive(false);
                    Pool(record, [thing.Entity]);
                }
    }

    /// <summary>The saved thing of that identity standing ready, if any.</summary>
    public ComponentContainer? TryLoadPooledShelfObject(IDcomponent id) => itemPool.TryGetValue(id, out var c) && !c.Entity.IsDestroyed ? c : null;

    /// <summary>Keeps a saved thing ready under its identity; false when one is kept under it already.</summary>
    public bool TryAddPooledShelfObject(IDcomponent id, ComponentContainer container) => itemPool.TryAdd(id, container);

    /// <summary>Lays the records out again from the gift file (new months get shelves; fillers pad the column).</summary>
    public void RefreshShelfOrderByGiftSaveData()
    {
        int before = shelfSaveDatas.Count;
        numNonNeutralShelves = GiftShelfLayout.RefreshShelfOrder(gifts?.Gifts ?? (IEnumerable<GiftSaveState>)Array.Empty<GiftSaveState>(),
            shelfSaveDatas, numberOfShelvesAtOnce, TrashNeutralShelf);
        if (shelfSaveDatas.Count != before) shelfIndex = 0;
        // A saved index beyond the records (a damaged save) shows the column from its first record.
        if (shelfIndex < 0 || shelfIndex >= shelfSaveDatas.Count) shelfIndex = 0;
    }

    // A filler shelf that gives way to a month: what stood on it stays in the location, shown where the shelf was.
    private void TrashNeutralShelf(GiftShelfSaveData record)
    {
        if (!hiddenByRecord.Remove(record, out var things)) return;
        foreach (var thing in things)
        {
            // Where a place is authored for them, they stand there at their place on the shelf.
            if (trashedShelfObjectParent is not null)
            {
                var at = thing.Transform.LocalPosition;
                thing.Transform.SetParent(trashedShelfObjectParent.Entity.Transform, false);
                thing.Transform.LocalPosition = at with { Z = 0f };
                if (thing.GetComponent<PlaysetObject>() is { } placed) trashedShelfObjectParent.AttachChild(placed, false);
            }
            thing.SetActive(true);
        }
    }

    public void FillShelves()
    {
        for (int i = 0; i < shelves.Count; i++) Open(shelves[i], GiftShelfLayout.RecordShownAt(shelfIndex, i, shelves.Count, shelfSaveDatas.Count));
    }

    private void Open(GiftShelfBehaviour shelf, int record)
    {
        var data = shelfSaveDatas[record];
        shelf.Open(data, shelfLibrary.GetGraphicsForMonth(data.Date), gifts, library);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        YavoSerialization.GoingToSaveWorld += RecordShelvesBeforeSave;
    }

    protected override void OnDisable()
    {
        YavoSerialization.GoingToSaveWorld -= RecordShelvesBeforeSave;
        base.OnDisable();
    }

    // Before the location is written every shown shelf writes down what stands on it, so the records name each thing
    // with its place; the shelves out of view wrote theirs when they closed.
    private void RecordShelvesBeforeSave(bool pauseSaving)
    {
        foreach (var shelf in shelves) shelf.RecordItems();
    }

    public void Update() => Step(Time.DeltaTime);

    public void Step(float seconds)
    {
        if (scrollCooldown >= 0) scrollCooldown -= seconds;
    }

    /// <summary>The up button: the top shelf goes round to the bottom with the next record. False while cooling down.</summary>
    public bool ScrollUp() => Scroll(up: true);

    /// <summary>The down button: the bottom shelf goes round to the top with the record before.</summary>
    public bool ScrollDown() => Scroll(up: false);

    private bool Scroll(bool up)
    {
        if (scrollCooldown > 0 || shelves.Count == 0) return false;
        int n = shelves.Count;
        for (int k = 0; k < shelvesPerTap; k++)
        {
            var shelf = up ? shelves[0] : shelves[^1];
            shelves.Remove(shelf);
            if (up) shelves.Add(shelf); else shelves.Insert(0, shelf);
            // It comes in from just past the column's far end.
            shelf.TeleportTo(GiftShelfLayout.HeightOf(up ? n : -1, n, shelfSpacing));
            shelf.Close();
            (shelfIndex, int record) = up ? GiftShelfLayout.ScrollUp(shelfIndex, n, shelfSaveDatas.Count) : GiftShelfLayout.ScrollDown(shelfIndex, n, shelfSaveDatas.Count);
            Open(shelf, record);
        }
        ScrollShelves(up ? 0.8f : 0.45f, up ? 0.075f : 0.08f);
        return true;
    }

    private void ScrollShelves(float speed, float speedStep)
    {
        scrollCooldown = SCROLL_COOLDOWN_TIME;
        for (int i = 0; i < shelves.Count; i++)
        {
            shelves[i].MoveTo(GiftShelfLayout.HeightOf(i, shelves.Count, shelfSpacing), speed);
            speed += speedStep;
        }
    }

    public float NextTip() => Engine.GameRandom.Range(0.8f, 1.2f);

    internal void Pool(GiftShelfSaveData record, List<Entity> things)
    {
        if (!hiddenByRecord.TryGetValue(record, out var pooled)) hiddenByRecord[record] = pooled = new List<Entity>();
        foreach (var thing in things) if (!pooled.Contains(thing)) pooled.Add(thing);
    }

    internal List<Entity> TakePooled(GiftShelfSaveData record) =>
        hiddenByRecord.Remove(record, out var things) ? things.Where(t => !t.IsDestroyed).ToList() : new List<Entity>();
}
