using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// The characters that wait on the strip while the sidewalk's save holds nobody: once the location has loaded, and
/// after each category switch that finds the row empty, those of the category stand on the floor as its window.
/// They are not saved; one the child takes into the location stays there.
/// </summary>
public sealed class SidewalkResidents : CountedMonoBehaviour
{
    private SideWalkCharacterFloor? floor;
    private List<SidewalkLayout.Resident> residents = new();
    private Func<SidewalkLayout.Resident, Vector2, SidewalkObj?>? make;
    private readonly List<SidewalkObj> made = new();
    private SidewalkCategorySign? sign;

    public IReadOnlyList<SidewalkObj> Made => made;

    public void Setup(SideWalkCharacterFloor strip, List<SidewalkLayout.Resident> list, Func<SidewalkLayout.Resident, Vector2, SidewalkObj?> factory)
    {
        floor = strip;
        residents = list;
        make = factory;
    }

    protected override void Start() => StartCountedCoroutine(PlaceWhenLoaded());

    protected override void OnDestroy()
    {
        if (sign is not null) sign.OnCategoryLoaded -= Refill;
        base.OnDestroy();
    }

    private IEnumerator PlaceWhenLoaded()
    {
        yield return Wait.NextFrame;
        while (DI.TryGet(out ILoadingManager loading) && loading is { IsLoading: true }) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        sign = SidewalkCategorySign.Instance;
        if (sign is not null) sign.OnCategoryLoaded += Refill;
        if (make is null) yield break;
        foreach (var r in residents)
        {
            if (make(r, Vector2.Zero) is not { } walker) continue;
            walker.OnReturnToPool += () =>
            {
                if (walker.Alive()) walker.Entity.SetActive(false);
            };
            walker.Entity.SetActive(false);
            made.Add(walker);
        }
        Refill(SidewalkCategorySign.GetCurrentCategory().CategoryID);
        if (!SidewalkController.SidewalkOpen) floor?.LeaveSideWalkIndexBased();
    }

    /// <summary>An empty row: the waiting characters of the category take the floor.</summary>
    public void Refill(SidewalkCategoryID category)
    {
        if (floor is null || floor.SidewalkObjsOnSidewalk.Count > 0 || (floor.Sequence?.SidewalkObjSICCsInSidewalkCount() ?? 0) > 0) return;
        // Waiting: put away, or still standing on the strip after the floor's list was refilled; not those taken into the location.
        var waiting = made.Where(w => w.Alive() && (!w.Entity.ActiveSelf || w.Transform.Parent == floor.Transform)
            && (category == SidewalkCategoryID.Favourite || w.PlaysetObject?.MySaveState?.SideWalkCategory == category)).ToList();
        foreach (var w in made)
            if (w.Alive() && w.Transform.Parent == floor.Transform && !waiting.Contains(w)) w.Entity.SetActive(false);
        for (int i = 0; i < waiting.Count; i++)
        {
            var owner = waiting[i].PlaysetObject!;
            owner.Entity.SetActive(true);
            floor.AttachChild(owner, false);
            owner.Transform.LocalPosition = new Vector3(SideWalkCharacterFloor.SlotX(i, waiting.Count), 0f, 0f);
        }
        floor.AddMultipleSidewalkObj(waiting);
    }
}
