using Engine.Rendering;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// Owns the strip's current category and switches it: clears the strip, lets the save model load the category's row
/// and spawn its middle window, and pops the new objects in at random order with a puff.
/// </summary>
public class SidewalkCategorySign : UpdatedMonoBehaviour
{
    public const float SAFETY_YIELD_TIME = 0.3f;

    /// <summary>One category's designer data; the switch reads only the id.</summary>
    public sealed class Category
    {
        public SidewalkCategoryID CategoryID;
        public string? SwitchToAnimation, SwitchFromAnimation;
        public Color Color = new(0f, 0f, 0f, 1f);
    }

    private static SidewalkCategorySign? instance;
    private static readonly Dictionary<SidewalkCategoryID, Category> categoryInfoDict = new();
    private static SidewalkCategoryID currentCategoryID = SidewalkCategoryID.Favourite;

    static SidewalkCategorySign() => RunReset.Register(() =>
    {
        instance = null;
        SwitchingCategory = false;
        categoryInfoDict.Clear();
        currentCategoryID = SidewalkCategoryID.Favourite;
    });

    public static SidewalkCategorySign? Instance => instance.Alive() ? instance : null;
    /// <summary>True while a switch runs; the strip takes no touches then.</summary>
    public static bool SwitchingCategory;

    public readonly List<Category> categoryInfos = new();
    /// <summary>Makes the puff shown where an object pops in; the scene's builder sets it.</summary>
    public Func<Entity>? CharacterSpawnParticles;
    public ISidewalkSequence? Sequence;
    public SideWalkCharacterFloor? Floor;
    public bool AutoSwapCategoryIfEmpty { get; set; } = true;
    /// <summary>Raised once the save model has put the new category's window on the floor, before it pops in.</summary>
    public event Action<SidewalkCategoryID>? OnCategoryLoaded;
    private bool skip, needsToBeReloaded;
    private Routine? switchRoutine;

    /// <summary>The next switch does not wait.</summary>
    public void SkipNextWait() => skip = true;
    public bool NeedsToBeReloaded => needsToBeReloaded;

    private ISidewalkSequence? Seq => Sequence ??= DI.TryGet(out ISidewalkSequence s) ? s : null;
    private SideWalkCharacterFloor? TheFloor => Floor.Alive() ? Floor : SideWalkCharacterFloor.Instance;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        foreach (var info in categoryInfos) categoryInfoDict[info.CategoryID] = info;
        categoryInfoDict[SidewalkCategoryID.None] = new Category { CategoryID = SidewalkCategoryID.None, Color = new Color(0f, 0f, 0f, 1f) };
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopCountedCoroutines();
        SwitchingCategory = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }

    /// <summary>The current category's entry; a category without designer data gets a bare one.</summary>
    public static Category GetCurrentCategory()
    {
        if (!categoryInfoDict.TryGetValue(currentCategoryID, out var info))
            categoryInfoDict[currentCategoryID] = info = new Category { CategoryID = currentCategoryID };
        return info;
    }

    public static void SetCurrentCategory(SidewalkCategoryID id) => currentCategoryID = id;

    public static int GetCategoryCount() => Enum.GetValues<SidewalkCategoryID>().Length;

    public void SetNeedsToBeReloaded()
    {
        needsToBeReloaded = true;
        WakeForUpdate();
    }

    public void SwitchCategory() => SwitchCategory(new SwitchCategoryParams(true, false, null, true));

    public void SwitchCategory(SwitchCategoryParams parameters)
    {
        if (SideWalkDraggingController.Instance is { } d && (d.IsSwitchingChunk() || d.IsDraggingSidewalk())) return;
        SideWalkDraggingController.Instance?.CenterSidewalk();
        StopCountedCoroutines();
        SwitchingCategory = false;
        switchRoutine = StartCountedCoroutine(SwitchCategoryRoutine(parameters));
    }

    public void UpdateCategoriesAfterAdd() => SidewalkTabsController.Instance?.UpdateCategoryVisibility();

    public void UpdateCategoriesAfterRemove()
    {
        SidewalkTabsController.Instance?.UpdateCategoryVisibility();
        var current = GetCurrentCategory().CategoryID;
        if (!HasObjects(current) && AutoSwapCategoryIfEmpty)
            SwitchCategory(new SwitchCategoryParams(true, false, GetNextCategory(current), true));
    }

    private static readonly SidewalkCategoryID[] Cycle =
    {
        SidewalkCategoryID.Favourite, SidewalkCategoryID.Babies, SidewalkCategoryID.Kids, SidewalkCategoryID.Adults,
        SidewalkCategoryID.OldPeople, SidewalkCategoryID.FantasyCharacters, SidewalkCategoryID.UserCreated,
    };

    private bool HasObjects(SidewalkCategoryID id) =>
        SidewalkTabsController.Instance is { } tabs ? tabs.HasCharactersInCategory(id) : Seq?.HasCharactersInSidewalkCategory(id) ?? false;

    /// <summary>The next category of the cycle that holds objects; after one round without any, Favourite.</summary>
    public SidewalkCategoryID GetNextCategory(SidewalkCategoryID current)
    {
        var next = current;
        for (int step = 0; step < Cycle.Length; step++)
        {
            int at = Array.IndexOf(Cycle, next);
            next = at < 0 ? SidewalkCategoryID.Favourite : Cycle[(at + 1) % Cycle.Length];
            if (HasObjects(next)) return next;
        }
        return SidewalkCategoryID.Favourite;
    }

    // Placed in the location and carried onto the strip, with the tab each stood on and whether the scene listed it:
    // put aside by a switch, they come back when that tab or everyone's shows again. Hidden, they are off the scene's
    // list of characters, so nothing there (a dance, a lamp's reaction) reaches for one that is not shown.
    private readonly List<(SidewalkObj Obj, SidewalkCategoryID Tab, bool Listed)> putAside = new();

    // Only those the strip can show again as they were: a waiting character, a placed one, and one carrying either (a
    // guest with a waiting baby in its arms), which the pool would part from what it carries, while the row can only
    // make the carrier again. What a returned one carries goes to the pool with it, as before.
    private static bool KeepsAside(SidewalkObj obj)
    {
        if (IsKeptThroughTabs(obj)) return true;
        foreach (var carried in obj.GetComponentsInChildren<SidewalkObj>(includeInactive: true))
            if (carried != obj && IsKeptThroughTabs(carried)) return true;
        return false;
    }

    private static bool IsKeptThroughTabs(SidewalkObj obj) => obj.StaysThroughTabs || obj.PlaysetObject is Character { PlacedInLocation: true };

    /// <summary>Puts one aside on the floor, hidden until the tab it stood on (or everyone's) shows again.</summary>
    public void KeepAside(SidewalkObj obj, SideWalkCharacterFloor floor, SidewalkCategoryID tab)
    {
        obj.PutAside(floor);
        // A waiting character is the refill's to take back.
        if (obj.StaysThroughTabs) return;
        putAside.Add((obj, tab, obj.PlaysetObject is Character { PlacedInLocation: true } placed && Character.AllInScene.Remove(placed)));
    }

    // Back on the strip by the time they were last played with, most recent first, as the row orders its own.
    private void TakeBackPutAside(SideWalkCharacterFloor? floor)
    {
        for (int i = 0; i < putAside.Count; i++)
        {
            var (obj, tab, listed) = putAside[i];
            if (floor is null || !obj.Alive() || !obj.IsPutAside || obj.Transform.Parent != floor.Transform)
            {
                putAside.RemoveAt(i--);
                continue;
            }
            var category = obj.PlaysetObject?.MySaveState?.SideWalkCategory;
            if (currentCategoryID != SidewalkCategoryID.Favourite && currentCategoryID != tab && currentCategoryID != category) continue;
            putAside.RemoveAt(i--);
            obj.TakeBackFromAside();
            if (listed && obj.PlaysetObject is Character shown && !Character.AllInScene.Contains(shown)) Character.AllInScene.Add(shown);
            var line = floor.SidewalkObjsOnSidewalk;
            int at = line.FindIndex(o => o.InteractedWithTimeStamp < obj.InteractedWithTimeStamp);
            line.Insert(at < 0 ? line.Count : at, obj);
            // The row just loaded left it out (a location's character is not the strip's, a live one is not made
            // again), and a place there would stand for one not loaded: a grey silhouette beside the strip.
            obj.StandsOutsideRow = true;
            obj.PostAddToSidewalk(false);
            obj.IsOnSideWalk = true;
            obj.PlaysetObject?.CheckForEventAreas(true);
            floor.ReorganizeSidewalkObjs();
        }
    }

    private IEnumerator SwitchCategoryRoutine(SwitchCategoryParams p)
    {
        SwitchingCategory = true;
        var floor = TheFloor;
        floor?.DisableChildEffects();
        if (floor is not null)
        {
            var objs = floor.SidewalkObjsOnSidewalk.Where(o => o.Alive()).ToList();
            floor.SidewalkObjsOnSidewalk.Clear();
            floor.SidewalkObjsOnSidewalk.AddRange(objs);
            for (int i = objs.Count - 1; i >= 0; i--)
            {
                if (!KeepsAside(objs[i])) objs[i].ReturnToPool();
                else KeepAside(objs[i], floor, currentCategoryID);
            }
        }
        if (p.ShouldSwitchToSpecificCategoryId is { } id)
        {
            currentCategoryID = id;
            SidewalkTabsController.Instance?.SetSelectedGraphic(id);
        }
        if (!skip) yield return new WaitSeconds(SAFETY_YIELD_TIME);
        Seq?.LoadSideWalkObjs(p.ShouldLoadSidewalkObjsInCurrentScene, p.ShoulPlayWalkInTransition);
        TakeBackPutAside(TheFloor);
        OnCategoryLoaded?.Invoke(currentCategoryID);
        floor = TheFloor;
        var shown = floor?.SidewalkObjsOnSidewalk.ToList() ?? new List<SidewalkObj>();
        foreach (var obj in shown) obj.Transform.LocalPosition = new Vector3(9999f, 9999f, obj.Transform.LocalPosition.Z);
        skip = false;
        // The closed strip fills unseen as a room opens: a puff heard from it then is a loud burst from nowhere.
        if (!p.ShoulPlayWalkInTransition && p.ShouldShowPoofParticles && SidewalkController.Instance?.IsSideWalkOpen() != false)
            SidewalkSounds.Play(SidewalkSounds.Poof, Transform, allowDuplicates: true);
        var order = Enumerable.Range(0, shown.Count).OrderBy(_ => GameRandom.Value).ToList();
        float near = (Engine.Rendering.Camera.Main?.NearClip ?? 0f) + 0.01f;
        foreach (int i in order)
        {
            var obj = shown[i];
            obj.Transform.LocalPosition = new Vector3(obj.SidewalkPosition, obj.Transform.LocalPosition.Z);
            if (p.ShouldShowPoofParticles && CharacterSpawnParticles?.Invoke() is { } puff)
            {
                puff.Transform.Position = obj.Transform.Position + new Vector3(0f, 1.5f, 0f);
                puff.Transform.LocalPosition = puff.Transform.LocalPosition with { Z = near };
                puff.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
            }
        }
        floor?.EnableSomeChildEffects();
        SwitchingCategory = false;
        needsToBeReloaded = false;
        SideWalkDraggingController.Instance?.UpdateMinAndMaxPositions();
    }

    // Only its own wake ends the rest: it sleeps off the walk until then.
    protected override bool UpdateRestIsTold => true;

    // With no reload asked for it rests in its place until one is.
    public override void ManagedUpdate()
    {
        if (!needsToBeReloaded)
        {
            RestFromUpdate();
            return;
        }
        if (!SwitchingCategory) SwitchCategory(new SwitchCategoryParams(GetCurrentCategory().CategoryID));
    }
}
