using Engine.Core;
using Engine.Timing;
using GameSystem.Logging;

/// <summary>
/// The post office's column of monthly gift shelves, scrolled with an up and a down button. Only the authored shelves
/// exist (5 shown by default, 7 in a taller column); a scroll moves the shelf that leaves one end to the other and
/// opens it with the record <see cref="GiftShelfLayout"/> gives its new place, and the things of a shelf out of view
/// wait hidden in the pool until their record is shown again.
/// </summary>
public sealed class GiftShelfManager : Component, IUpdate
{
    public const float SCROLL_COOLDOWN_TIME = 0.4f;

    public float shelfSpacing = 3f;
    public int shelvesPerTap = 1;
    public int numberOfShelvesAtOnce = 5;
    /// <summary>Authored: shown while few months have shelves (a hint that more come with gifts).</summary>
    public Entity? buttonToggle;
    public ShelfLibrary shelfLibrary = new();

    private readonly List<GiftShelfBehaviour> shelves = new();
    private readonly Dictionary<GiftShelfSaveData, List<Entity>> shelfItemPool = new(ReferenceEqualityComparer.Instance);
    private List<GiftShelfSaveData> shelfSaveDatas = new();
    private GiftSerializationManager? gifts;
    private IGiftLibrary? library;
    private float scrollCooldown;

    public int shelfIndex { get; private set; }
    public int numNonNeutralShelves { get; private set; }
    public IReadOnlyList<GiftShelfSaveData> ShelfSaveDatas => shelfSaveDatas;
    public IReadOnlyList<GiftShelfBehaviour> Shelves => shelves;
    public int GetShelvesCount() => shelfSaveDatas.Count;

    protected override void Start()
    {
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
        if (numberOfShelvesAtOnce == 0) return;
        try { gifts?.GetAllResetAndUnopened(); }
        catch (Exception e) { KimoLog.Warning("The gift file could not be read for the shelves: " + e.Message); gifts = null; }
        RefreshShelfOrderByGiftSaveData();
        buttonToggle?.SetActive(numNonNeutralShelves < 3);
        for (int i = 0; i < shelves.Count; i++)
        {
            shelves[i].manager = this;
            shelves[i].TeleportTo(GiftShelfLayout.HeightOf(i, shelves.Count, shelfSpacing));
        }
        FillShelves();
    }

    /// <summary>Lays the records out again from the gift file (new months get shelves; fillers pad the column).</summary>
    public void RefreshShelfOrderByGiftSaveData()
    {
        int before = shelfSaveDatas.Count;
        numNonNeutralShelves = GiftShelfLayout.RefreshShelfOrder(gifts?.Gifts ?? (IEnumerable<GiftSaveState>)Array.Empty<GiftSaveState>(),
            shelfSaveDatas, numberOfShelvesAtOnce, TrashNeutralShelf);
        if (shelfSaveDatas.Count != before) shelfIndex = 0;
    }

    // A filler shelf that gives way to a month: what stood on it stays in the location, shown where the shelf was.
    private void TrashNeutralShelf(GiftShelfSaveData record)
    {
        if (!shelfItemPool.Remove(record, out var things)) return;
        foreach (var thing in things) thing.SetActive(true);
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

    protected override void OnEnable() => YavoSerialization.GoingToSaveWorld += ShowPooledBeforeSave;

    protected override void OnDisable() => YavoSerialization.GoingToSaveWorld -= ShowPooledBeforeSave;

    // The location's record does not keep the pool: a hidden thing saved would never be shown again, so before the
    // world is saved every pooled thing comes back into view on the shelf it last stood on.
    private void ShowPooledBeforeSave(bool pauseSaving)
    {
        foreach (var things in shelfItemPool.Values)
            foreach (var thing in things) if (!thing.IsDestroyed) thing.SetActive(true);
        shelfItemPool.Clear();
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
        if (!shelfItemPool.TryGetValue(record, out var pooled)) shelfItemPool[record] = pooled = new List<Entity>();
        foreach (var thing in things) if (!pooled.Contains(thing)) pooled.Add(thing);
    }

    internal List<Entity> TakePooled(GiftShelfSaveData record) =>
        shelfItemPool.Remove(record, out var things) ? things.Where(t => !t.IsDestroyed).ToList() : new List<Entity>();
}
