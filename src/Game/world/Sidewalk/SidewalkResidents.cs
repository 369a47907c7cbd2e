using System.Collections;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Routines;
using WorldState.Persistence;

/// <summary>
/// The characters that wait on the strip: once the location has loaded, and after each category switch, those of the
/// category stand on the floor while the sidewalk's save holds nobody there or only what the floor already shows.
/// One the child takes into the location is saved there (<see cref="SidewalkResidentPlaces"/>): it stands in that
/// location at its last place on every later visit, also after a restart, and on no strip until it is put back.
/// </summary>
public sealed class SidewalkResidents : CountedMonoBehaviour
{
    private SideWalkCharacterFloor? floor;
    private List<SidewalkLayout.Resident> residents = new();
    private Func<SidewalkLayout.Resident, Vector2, SidewalkObj?>? make;
    private readonly List<SidewalkObj> made = new();
    private SidewalkCategorySign? sign;
    private readonly Dictionary<SidewalkObj, string> names = new();
    private string lastSaved = "";
    private bool placed;

    public IReadOnlyList<SidewalkObj> Made => made;

    public void Setup(SideWalkCharacterFloor strip, List<SidewalkLayout.Resident> list, Func<SidewalkLayout.Resident, Vector2, SidewalkObj?> factory)
    {
        floor = strip;
        residents = list;
        make = factory;
    }

    private IWorldSave? worldSave;

    protected override void Start()
    {
        worldSave = WorldSave.Registered;
        worldSave.Leaving += SaveOnLeaving;
        StartCountedCoroutine(PlaceWhenLoaded());
    }

    // Saved as the world is left, before the pool takes the characters back: after that none of them is in the room.
    private void SaveOnLeaving(WorldLeaving leaving)
    {
        SaveInRoom();
        SaveKeptOnStrip();
        if (leaving.SceneGoes) placed = false;
    }

    // What this visit hooked onto the pooled bodies it made its waiting characters of: let go with the visit, or a
    // body reused on a later visit would carry one more set each time, each run at every pool return.
    private readonly List<(SidewalkObj Walker, SidewalkObj.SidewalkDelegate Pooled, SidewalkObj.RemoveFromSidewalkDelegate Off, SidewalkObj.SidewalkDelegate On)> hooks = new();

    private void Hook(SidewalkObj walker)
    {
        SidewalkObj.SidewalkDelegate pooled = () =>
        {
            if (walker.Alive()) walker.Entity.SetActive(false);
        };
        SidewalkObj.RemoveFromSidewalkDelegate off = _ => ListInScene(walker, true);
        SidewalkObj.SidewalkDelegate on = () => ListInScene(walker, false);
        walker.OnReturnToPool += pooled;
        walker.OnRemoveFromSidewalk += off;
        walker.OnPostAddToSidewalk += on;
        hooks.Add((walker, pooled, off, on));
    }

    protected override void OnDestroy()
    {
        foreach (var (walker, pooled, off, on) in hooks)
        {
            walker.OnReturnToPool -= pooled;
            walker.OnRemoveFromSidewalk -= off;
            walker.OnPostAddToSidewalk -= on;
        }
        hooks.Clear();
        if (worldSave is not null) worldSave.Leaving -= SaveOnLeaving;
        if (sign is not null) sign.OnCategoryLoaded -= Refill;
        // Not saved here: by now the scene may have put its characters away, and saving would send them back to
        // the strip. The leaving event has written them.
        base.OnDestroy();
    }

    private string Here => Entity.Scene?.Name ?? "";

    private IEnumerator PlaceWhenLoaded()
    {
        yield return Wait.NextFrame;
        while (DI.TryGet(out ILoadingManager loading) && loading is { IsLoading: true }) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        sign = SidewalkCategorySign.Instance;
        if (sign is not null) sign.OnCategoryLoaded += Refill;
        if (make is null) yield break;
        var places = SidewalkResidentPlaces.Load();
        foreach (var r in residents)
        {
            places.TryGetValue(r.Name, out var place);
            // Taken into another location: it stands there, not on this strip.
            if (place is not null && place.Scene != Here) continue;
            if (make(r, Vector2.Zero) is not { } walker) continue;
            walker.StaysThroughTabs = true;
            Hook(walker);
            names[walker] = r.Name;
            made.Add(walker);
            if (place is null)
            {
                walker.Entity.SetActive(false);
                continue;
            }
            var owner = walker.PlaysetObject!;
            owner.Transform.Position = new Vector3(place.X, place.Y, owner.Transform.Position.Z);
            walker.IsOnSideWalk = false;
            ListInScene(walker, true);
            owner.BoxCastDown();
        }
        // Back in the order the child left them on the strip; those never moved keep the file's order after them.
        var order = SidewalkResidentPlaces.LoadOrder();
        made.Sort((a, b) => Rank(order, names[a]).CompareTo(Rank(order, names[b])));
        placed = true;
        lastSaved = Signature();
        BringBackKeptOnStrip();
        lastOrder = StripOrder();
        Refill(SidewalkCategorySign.GetCurrentCategory().CategoryID);
        if (!SidewalkController.SidewalkOpen) floor?.LeaveSideWalkIndexBased();
        // Saved whenever one comes into the room, goes back onto the strip or is let go at a new place; looked at
        // every frame, so the texts are compared as they are written, without making new ones.
        while (true)
        {
            yield return Wait.NextFrame;
            if (AnyHeld()) continue;
            if (!Matches(WriteSignature(scratch), lastSaved)) SaveInRoom();
            if (placed && !Matches(WriteStripOrder(scratch), lastOrder)) SaveOrder(StripOrder());
        }
    }

    // A waiting character is in the scene's list of characters while it stands in the room, as one a save spawned there
    // is, so reactions, emojis, dance floors, beds and event areas find it; on the strip it waits outside the list.
    private static void ListInScene(SidewalkObj walker, bool inRoom)
    {
        if (walker.PlaysetObject is not Character character) return;
        if (!inRoom) Character.AllInScene.Remove(character);
        else if (!Character.AllInScene.Contains(character)) Character.AllInScene.Add(character);
    }

    private string lastOrder = "";
    private readonly StringBuilder scratch = new();

    private bool AnyHeld()
    {
        foreach (var w in made)
            if (w.Alive() && w.PlaysetObject is { IsHeld: true }) return true;
        return false;
    }

    private static bool Matches(StringBuilder text, string other) => text.Equals(other.AsSpan());

    // Names never rearranged rank after the saved ones, in the file's order.
    private int Rank(List<string> order, string name)
    {
        int i = order.IndexOf(name);
        return i >= 0 ? i : order.Count + residents.FindIndex(r => r.Name == name);
    }

    // The names of the waiting characters standing on the strip, left to right, and between them the saved ones
    // standing beside them (a guest the child put there), by their records' keys.
    private string StripOrder() => WriteStripOrder(scratch).ToString();

    private StringBuilder WriteStripOrder(StringBuilder text)
    {
        text.Clear();
        if (floor is null) return text;
        var onFloor = floor.SidewalkObjsOnSidewalk;
        bool beside = false;
        foreach (var w in onFloor)
            if (names.ContainsKey(w)) beside = true;
        bool first = true;
        foreach (var w in onFloor)
        {
            bool waiting = names.TryGetValue(w, out var name);
            var id = waiting || !beside ? null : RecordId(w);
            if (!waiting && id is null) continue;
            if (!first) text.Append(';');
            first = false;
            if (waiting) text.Append(name);
            else text.Append(RecordMark).Append(id!.OriginalScene).Append(id.SceneID);
        }
        return text;
    }

    // A saved object's key in the order: the mark, then its identity; no waiting character's name starts with it.
    private const char RecordMark = '#';

    // The identity it is saved under; none for one that is not saved.
    private static IDcomponent? RecordId(SidewalkObj obj) =>
        obj.PlaysetObject is { MySaveState: { ignoreSerialize: false, MyID: { HasData: true } id } } ? id : null;

    private string? Key(SidewalkObj obj) =>
        names.TryGetValue(obj, out var name) ? name : RecordId(obj) is { } id ? RecordMark + id.OriginalScene + id.SceneID.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    // The child moved one along the strip: the new order is kept for the next visit and the next start.
    private void SaveOrder(string strip)
    {
        lastOrder = strip;
        var onStrip = strip.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var saved = SidewalkResidentPlaces.LoadOrder();
        var full = made.Select(w => names[w]).OrderBy(n => Rank(saved, n)).ToList();
        // The saved ones keep their places among the waiting characters: those already in the order where they
        // were, one new to it at the end (the strip's order then puts it where it stands).
        for (int i = 0; i < saved.Count; i++)
            if (saved[i].StartsWith(RecordMark)) full.Insert(Math.Min(i, full.Count), saved[i]);
        foreach (var key in onStrip)
            if (!full.Contains(key)) full.Add(key);
        var order = SidewalkResidentPlaces.Rearranged(full, onStrip);
        if (order.SequenceEqual(saved)) return;
        SidewalkResidentPlaces.SaveOrder(order);
        made.Sort((a, b) => order.IndexOf(names[a]).CompareTo(order.IndexOf(names[b])));
    }

    /// <summary>Whether the waiting character stands in the room: shown, and not on the strip's floor.</summary>
    public bool IsInRoom(SidewalkObj walker)
    {
        if (!walker.Alive() || !walker.Entity.ActiveInHierarchy || floor is null) return false;
        for (var t = walker.Transform.Parent; t is not null; t = t.Parent)
            if (t == floor.Transform) return false;
        return true;
    }

    // Where the waiting characters in the room stand: "name@x,y" each, to two decimals.
    private string Signature() => WriteSignature(scratch).ToString();

    private StringBuilder WriteSignature(StringBuilder text)
    {
        text.Clear();
        bool first = true;
        foreach (var w in made)
        {
            if (!IsInRoom(w)) continue;
            if (!first) text.Append(';');
            first = false;
            var p = w.Transform.Position;
            text.Append(names[w]).Append('@').Append(MathF.Round(p.X, 2)).Append(',').Append(MathF.Round(p.Y, 2));
        }
        return text;
    }

    /// <summary>Writes where the waiting characters of this location stand; one back on the strip leaves the list.</summary>
    public void SaveInRoom()
    {
        if (!placed) return;
        var places = SidewalkResidentPlaces.Load();
        foreach (var w in made)
        {
            if (!w.Alive() || !names.TryGetValue(w, out var name)) continue;
            if (IsInRoom(w))
                places[name] = new SidewalkResidentPlaces.Place { Scene = Here, X = w.Transform.Position.X, Y = w.Transform.Position.Y };
            else if (places.TryGetValue(name, out var p) && p.Scene == Here) places.Remove(name);
        }
        SidewalkResidentPlaces.Save(places);
        lastSaved = Signature();
    }

    // The location's own characters standing on the strip, shown or put aside under another tab: they hang on the floor.
    private IEnumerable<Character> LocationCharactersOnStrip()
    {
        if (floor is null) yield break;
        var under = floor.Transform;
        for (int i = 0; i < under.ChildCount; i++)
            if (under.GetChild(i).Entity.GetComponent<Character>() is { PlacedInLocation: true } character) yield return character;
    }

    /// <summary>Writes which of the location's own characters the child left on the strip; those in the room leave the list.</summary>
    public void SaveKeptOnStrip()
    {
        if (!placed || floor is null) return;
        var kept = SidewalkResidentPlaces.LoadKeptOnStrip();
        int before = kept.Count;
        bool changed = false;
        var onStrip = LocationCharactersOnStrip().ToList();
        foreach (var character in Character.AllInScene.Where(c => c.PlacedInLocation).Concat(onStrip).Distinct())
        {
            if (character.Id is not { HasData: true } id) continue;
            bool was = kept.RemoveAll(k => k.Is(id)) > 0;
            bool stays = onStrip.Contains(character);
            if (stays) kept.Add(new SidewalkResidentPlaces.KeptOnStrip { Scene = id.OriginalScene ?? "", Id = id.SceneID });
            changed |= was != stays;
        }
        if (changed || kept.Count != before) SidewalkResidentPlaces.SaveKeptOnStrip(kept);
    }

    // The location's save put them back in the room: they go onto the strip again, or aside when another tab shows,
    // before the waiting characters line up with them by the strip's order.
    private void BringBackKeptOnStrip()
    {
        if (floor is null) return;
        var kept = SidewalkResidentPlaces.LoadKeptOnStrip();
        if (kept.Count == 0) return;
        var tab = SidewalkCategorySign.GetCurrentCategory().CategoryID;
        foreach (var character in Character.AllInScene.ToList())
        {
            if (!character.PlacedInLocation || character.Id is not { } id || !kept.Any(k => k.Is(id))) continue;
            if ((character.SidewalkComponent ?? character.GetComponent<SidewalkObj>()) is not { } walker) continue;
            floor.AttachOnto(character);
            character.Transform.LocalPosition = new Vector3(SideWalkCharacterFloor.SlotX(floor.SidewalkObjsOnSidewalk.Count, floor.SidewalkObjsOnSidewalk.Count + 1), 0f, 0f);
            // A switch under way lays out its own tab: the sign shows it with that tab, as one it put aside itself.
            var own = character.MySaveState?.SideWalkCategory ?? tab;
            if (sign is not null && (SidewalkCategorySign.SwitchingCategory || (tab != SidewalkCategoryID.Favourite && own != tab)))
            {
                sign.KeepAside(walker, floor, own);
                continue;
            }
            walker.StandsOutsideRow = true;
            floor.SidewalkObjsOnSidewalk.Add(walker);
            walker.PostAddToSidewalk(false);
            walker.IsOnSideWalk = true;
            character.CheckForEventAreas(true);
        }
        floor.ReorganizeSidewalkObjs();
    }

    /// <summary>
    /// The waiting characters of the category take the floor: an empty row, or one whose saved objects all stand on
    /// the floor (a guest the child left on the strip), and they wait first, before those.
    /// </summary>
    public void Refill(SidewalkCategoryID category)
    {
        if (floor is null) return;
        var onFloor = floor.SidewalkObjsOnSidewalk;
        // A row longer than the floor's window pages through the save: the waiting characters stay out of it.
        if ((floor.Sequence?.SidewalkObjSICCsInSidewalkCount() ?? 0) > onFloor.Count || made.Any(onFloor.Contains)) return;
        var saved = onFloor.ToList();
        var order = saved.Count > 0 ? SidewalkResidentPlaces.LoadOrder() : null;
        // Waiting: put away, or still standing on the strip after the floor's list was refilled; not those taken into the location.
        var waiting = made.Where(w => w.Alive() && (!w.Entity.ActiveSelf || w.Transform.Parent == floor.Transform)
            && (category == SidewalkCategoryID.Favourite || w.PlaysetObject?.MySaveState?.SideWalkCategory == category)).ToList();
        foreach (var w in made)
            if (w.Alive() && w.Transform.Parent == floor.Transform && !waiting.Contains(w)) w.Entity.SetActive(false);
        if (waiting.Count == 0 && saved.Count > 0) return;
        // Where the child left them: the saved ones among the waiting characters by the strip's order; those it
        // does not know after the waiting characters, as they came.
        var lineUp = order is null ? waiting : waiting.Concat(saved)
            .Select((w, i) => (w, rank: Key(w) is { } key && order.IndexOf(key) is >= 0 and var at ? at : order.Count + i))
            .OrderBy(x => x.rank).Select(x => x.w).ToList();
        for (int i = 0; i < waiting.Count; i++)
        {
            var owner = waiting[i].PlaysetObject!;
            // A category switch sent it into the pool: it comes out again as it went in.
            if (owner is Character pooled) CharacterPool.Instance?.TakeOut(pooled, Entity.Scene);
            waiting[i].TakeBackFromAside();
            floor.AttachOnto(owner);
            owner.Transform.LocalPosition = new Vector3(SideWalkCharacterFloor.SlotX(lineUp.IndexOf(waiting[i]), lineUp.Count), 0f, 0f);
        }
        floor.AddMultipleSidewalkObj(waiting);
        if (saved.Count == 0) return;
        onFloor.Clear();
        onFloor.AddRange(lineUp);
        floor.ReorganizeSidewalkObjs();
    }
}
