using System.Numerics;
using Engine.Core;
using Engine.Timing;
using GameSystem.Logging;

/// <summary>
/// One of the post office's gift shelves. Opened with a month's record it shows the month's artwork and brings that
/// page's unwrapped gifts that are out of the world back onto its top; closed, the things standing on it wait hidden
/// until the record is shown again. It glides to its new height when the column scrolls, tipping a little on the way.
/// </summary>
public sealed class GiftShelfBehaviour : Component, IUpdate
{
    public const int RESET_GIFTS_PER_SHELF = GiftShelfLayout.RESET_GIFTS_PER_SHELF;

    /// <summary>Authored: what shows the shelf's drawing; the shelf itself when none is named.</summary>
    public Entity? svgComponent;
    /// <summary>Authored: the shelf's top the gifts stand on (its entity holds them).</summary>
    public WorldSurface? objectParent;
    /// <summary>How wide the shelf's top is: a page is spread evenly across it.</summary>
    public float Width = 2.4f;
    /// <summary>Seconds a move takes at speed 1, and how far (degrees) the shelf tips at most while moving.</summary>
    public float MoveSeconds = 0.5f;
    public float TipDegrees = 6f;

    public GiftShelfManager? manager;
    public GiftShelfSaveData? currentSaveData;
    public string? currentGraphics;
    private readonly List<GiftSaveState> shelfGifts = new();
    // The gifts that came onto the shelf at its last opening, out of the gift file rather than the location's save.
    private readonly List<Item> giftsAddedByReset = new();

    public IReadOnlyList<Item> GiftsAddedByReset => giftsAddedByReset;
    private float fromHeight, targetHeight, speedModifier = 1f, rotationRandomizer = 1f;
    private float moveEval = float.MaxValue;

    /// <summary>Earliest first: a page of a month's gifts is laid out in the order they came.</summary>
    public static int GiftSaveStateSorter(GiftSaveState a, GiftSaveState b) =>
        (a.Date.Month - b.Date.Month) * 100 + (a.Date.Year - b.Date.Year) * 10000 + (a.Date.Day - b.Date.Day);

    /// <summary>How much of the spacing between two shelves a thing standing on one may fill.</summary>
    public const float FitOfSpacing = 0.85f;

    public bool Moving => moveEval < 1f;

    protected override void OnEnable()
    {
        if (objectParent is null) return;
        objectParent.OnAttachPost_TWO += FitToShelf;
        objectParent.OnDetachPost_TWO += FullSize;
    }

    protected override void OnDisable()
    {
        if (objectParent is null) return;
        objectParent.OnAttachPost_TWO -= FitToShelf;
        objectParent.OnDetachPost_TWO -= FullSize;
    }

    // A thing on a shelf is shrunk to stand below the shelf above; taken off, it has its own size again. The save
    // keeps only its mirroring, and the shelf fits it again when it is put back after a restart.
    private void FitToShelf(ComponentContainer thing)
    {
        float room = (manager?.shelfSpacing ?? 0f) * FitOfSpacing;
        float height = HeightOf(thing);
        float scale = room > 0 && height > room ? room / height : 1f;
        SetScale(thing.Transform, scale);
    }

    private static void FullSize(ComponentContainer thing) => SetScale(thing.Transform, 1f);

    private static void SetScale(Transform t, float scale) =>
        t.LocalScale = new Vector3(t.LocalScale.X < 0 ? -scale : scale, scale, t.LocalScale.Z);

    /// <summary>A thing's own height: the tallest of its touch and ground areas.</summary>
    public static float HeightOf(ComponentContainer thing)
    {
        float height = 0f;
        foreach (var area in thing.Entity.GetComponents<CollisionArea>()) height = MathF.Max(height, area.BoxTestRect.Size.Y);
        return height;
    }
    public float TargetHeight => targetHeight;

    /// <summary>Shows the record: the artwork, its things from the pool, and its page's gifts that came back.</summary>
    public void Open(GiftShelfSaveData record, string graphics, GiftSerializationManager? gifts, IGiftLibrary? library)
    {
        currentSaveData = record;
        if (currentGraphics != graphics) LocationLight.Art()?.ShowDrawing(svgComponent ?? Entity, graphics, 0);
        currentGraphics = graphics;
        LoadCC(record);
        giftsAddedByReset.Clear();
        if (gifts is null || library is null || !gifts.TryGetShelfGifts(record.Date, shelfGifts)) return;
        var page = GiftShelfLayout.PageOf(record, shelfGifts);
        if (page.Count == 0) return;
        float d = Width / page.Count;
        foreach (var entry in page)
        {
            if (!entry.IsReset || !GiftDate.IsSameMonth(entry.Date, record.Date)) continue;
            if (AddGiftFirstTime(entry, gifts, library) is { } placed)
            {
                placed.Transform.LocalPosition = new Vector3(d / 2 - page.Count * d / 2 + d * entry.ResetPositionIndex, 0, placed.Transform.LocalPosition.Z);
                if (placed.GetComponent<Item>() is { } item) giftsAddedByReset.Add(item);
            }
        }
    }

    // The record's pooled things come back onto this shelf where they stood.
    private void LoadCC(GiftShelfSaveData record)
    {
        if (manager is null) return;
        foreach (var thing in manager.TakePooled(record))
        {
            thing.SetActive(true);
            if (thing.GetComponent<PlaysetObject>() is { } saved && InfoOf(record, saved) is { } info) PutBack(saved, info);
            // The thing keeps where on its shelf it stood, now on whichever shelf shows its record.
            else if (objectParent is not null) thing.Transform.SetParent(objectParent.Entity.Transform, false);
        }
    }

    /// <summary>Sends the things standing on the shelf to the pool, hidden, under its record.</summary>
    public void Close()
    {
        if (currentSaveData is null || manager is null || objectParent is null) return;
        RecordItems();
        // Hidden children are another record's, pooled already.
        var standing = Standing().ToList();
        manager.Pool(currentSaveData, standing);
        foreach (var thing in standing) thing.SetActive(false);
    }

    private IEnumerable<Entity> Standing() =>
        objectParent is null ? [] : objectParent.Entity.Transform.Children.Select(c => c.Entity).Where(e => e.ActiveSelf);

    /// <summary>Writes into the shown record each saved thing standing on the shelf, with its place and tilt there.</summary>
    public void RecordItems()
    {
        if (currentSaveData is null || objectParent is null) return;
        currentSaveData.Items.Clear();
        foreach (var thing in Standing())
        {
            if (thing.GetComponent<PlaysetObject>() is not { MySaveState: { ignoreSerialize: false, MyID: { } id } }) continue;
            var p = thing.Transform.LocalPosition;
            currentSaveData.Items.Add(new GiftShelfSaveData.ShelfItemInfo
            {
                UniqueID = (IDcomponent)id.Clone(), LocalPosition = new Vector2(p.X, p.Y), localEulerAngleZ = thing.Transform.LocalEulerAngles.Z,
            });
        }
    }

    private static GiftShelfSaveData.ShelfItemInfo? InfoOf(GiftShelfSaveData record, ComponentContainer thing)
    {
        if (thing.MySaveState?.MyID is not { } id) return null;
        foreach (var info in record.Items) if (id.Equals(info.UniqueID)) return info;
        return null;
    }

    // A thing the location's save brought back under the column goes onto this shelf's top where the record says.
    private void PutBack(PlaysetObject thing, GiftShelfSaveData.ShelfItemInfo info)
    {
        if (objectParent is null) return;
        if (thing.Transform.Parent != objectParent.Entity.Transform)
        {
            thing.DetachFromParent(false);
            objectParent.AttachChild(thing, false);
        }
        var z = thing.Transform.LocalPosition.Z;
        thing.Transform.LocalPosition = new Vector3(info.LocalPosition.X, info.LocalPosition.Y, z);
        thing.Transform.LocalEulerAngles = new Vector3(0, 0, info.localEulerAngleZ);
        // Loaded at its own size (the save keeps only its mirroring), it is fitted to the shelf again.
        FitToShelf(thing);
    }

    private Entity? AddGiftFirstTime(GiftSaveState entry, GiftSerializationManager gifts, IGiftLibrary library)
    {
        if (library.GetGift(entry.GiftID) is not { } gift)
        {
            KimoLog.Warning(string.Format("Trying to add a gift to shelves with id {0} that doesn't exist", entry.GiftID));
            return null;
        }
        try
        {
            if (Engine.Templates.Templates.Load(gift.Prefab) is not { } template) throw new InvalidOperationException("no template " + gift.Prefab);
            var top = objectParent?.Transform.Position ?? Transform.Position;
            // Saved in the location as any thing made while playing; the entry counts as in the world from now on.
            var made = PlaySpawn.MakeSaved(LocationTemplates.Spawn(template, Entity.Scene, new Vector2(top.X, top.Y)), template.Guid, null)?.Entity
                ?? throw new InvalidOperationException(gift.Prefab + " makes no thing");
            gifts.MarkGiftAsActive(entry.GiftID);
            if (objectParent is not null && made.GetComponent<PlaysetObject>() is { } thing)
            {
                objectParent.AttachChild(thing, false);
                FitToShelf(thing);
            }
            made.Transform.LocalEulerAngles = Vector3.Zero;
            if (currentSaveData is not null) currentSaveData.CurrentGiftSlot++;
            return made;
        }
        catch (Exception e)
        {
            KimoLog.Warning($"The gift {entry.GiftID} could not come back onto its shelf: {e.Message}");
            return null;
        }
    }

    /// <summary>Glides to the local height; a higher speed factor gets there sooner.</summary>
    public void MoveTo(float height, float speedFactor)
    {
        fromHeight = Transform.LocalPosition.Y;
        targetHeight = height;
        moveEval = 0f;
        speedModifier = speedFactor;
        rotationRandomizer = manager?.NextTip() ?? 1f;
    }

    public void TeleportTo(float height)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, height, p.Z);
        Transform.LocalEulerAngles = Vector3.Zero;
        targetHeight = height;
        moveEval = float.MaxValue;
    }

    public void Update() => Step(Time.DeltaTime);

    public void Step(float seconds)
    {
        if (moveEval >= 1f) return;
        moveEval = MathF.Min(1f, moveEval + seconds * speedModifier / MathF.Max(MoveSeconds, 0.01f) * 2f);
        // Eased out with a small overshoot-free settle; the tip rises and falls once over the move.
        float eased = 1f - (1f - moveEval) * (1f - moveEval);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, fromHeight + (targetHeight - fromHeight) * eased, p.Z);
        float tip = MathF.Sin(moveEval * MathF.PI) * TipDegrees * rotationRandomizer * (targetHeight > fromHeight ? 1f : -1f);
        Transform.LocalEulerAngles = new Vector3(0, 0, moveEval >= 1f ? 0f : tip);
    }
}
