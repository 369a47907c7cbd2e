/*
 * Fills the space past both ends of the strip with figures for row entries outside the loaded
 * window. PopulateSilhouettesNow hands back the current figures, reads the window's bounds from
 * the sequence, and has GetAndInitializeSilhouette borrow and place one figure per neighbouring
 * entry. The pools and their holder are static and shared, while the left and right lists record
 * what one floor has borrowed. A figure counts as free while its own entity is inactive.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

// The silhouettes beyond the strip's ends, pooled across scenes: made up front, afterwards only placed and hidden.
public partial class SideWalkCharacterFloor
{
    public const string SilhouettePoolName = "SilhouettePool";
    public const string UnknownSilhouetteWarning = "SidewalkObj has unknown silhoeutteType ";

    /// <summary>
    /// A type PoolTypeOf can return must be listed here, because FreeSilhouette indexes the pools
    /// without a check.
    /// </summary>
    private static readonly SidewalkObj.SilhouetteType[] PoolOrder =
    {
        SidewalkObj.SilhouetteType.Adult, SidewalkObj.SilhouetteType.Old, SidewalkObj.SilhouetteType.Kid,
        SidewalkObj.SilhouetteType.Baby, SidewalkObj.SilhouetteType.Fantasy,
    };

    private static Dictionary<SidewalkObj.SilhouetteType, List<CharacterSilhouette>>? pools;
    private static Entity? silhouettePoolObject;

    /// <summary>Makes a silhouette of a type; the scene's builder gives it its drawing. Without one, a bare figure.</summary>
    public static Func<SidewalkObj.SilhouetteType, Entity>? SilhouetteTemplate;

    public readonly List<CharacterSilhouette> leftSilhouettes = new(), rightSilhouettes = new();

    /// <summary>
    /// Called by the run reset; the template goes too, so it must be set again before the pools are
    /// next built, or they fill with bare figures.
    /// </summary>
    private static void ClearStaticPools()
    {
        pools = null;
        silhouettePoolObject = null;
        SilhouetteTemplate = null;
    }

    public static Transform? SilhouetteHolder => silhouettePoolObject.Alive() ? silhouettePoolObject.Transform : null;

    /// <summary>The pooled silhouettes of a type (for checks).</summary>
    public static IReadOnlyList<CharacterSilhouette> PoolOf(SidewalkObj.SilhouetteType type) =>
        pools is not null && pools.TryGetValue(type, out var list) ? list : Array.Empty<CharacterSilhouette>();

    private static void EnsureSilhouettePools(int chunkSize)
    {
        // The dictionary can outlive a destroyed holder, and then both are rebuilt. While both
        // stand, a different chunkSize has no effect.
        if (pools is not null && silhouettePoolObject.Alive()) return;
        silhouettePoolObject = new Entity(SilhouettePoolName, SceneManager.KeptScene);
        silhouettePoolObject.SetActive(false);
        pools = PoolOrder.ToDictionary(t => t, _ => new List<CharacterSilhouette>());
        // Enough for both sides to be full of one type: a window of 5 makes 10 figures of each.
        for (int pass = 0; pass < 2 * chunkSize; pass++)
            foreach (var type in PoolOrder) pools[type].Add(MakeSilhouette(type));
    }

    private static CharacterSilhouette MakeSilhouette(SidewalkObj.SilhouetteType type)
    {
        var e = SilhouetteTemplate?.Invoke(type) ?? new Entity(type + " silhouette", SceneManager.KeptScene);
        var silhouette = e.GetComponent<CharacterSilhouette>() ?? e.AddComponent<CharacterSilhouette>();
        silhouette.Type = type;
        silhouette.Init(silhouettePoolObject!.Transform);
        return silhouette;
    }

    /// <summary>The pool of a silhouette type; unknown types (an item without a rider) use the adults'.</summary>
    private static SidewalkObj.SilhouetteType PoolTypeOf(SidewalkObj.SilhouetteType type)
    {
        switch (type)
        {
            case SidewalkObj.SilhouetteType.Baby:
            case SidewalkObj.SilhouetteType.Kid:
            case SidewalkObj.SilhouetteType.Old:
            case SidewalkObj.SilhouetteType.Fantasy:
            case SidewalkObj.SilhouetteType.Adult:
                return type;
            default:
                Log.Warning(UnknownSilhouetteWarning + type);
                return SidewalkObj.SilhouetteType.Adult;
        }
    }

    private CharacterSilhouette FreeSilhouette(SidewalkObj.SilhouetteType type)
    {
        EnsureSilhouettePools(ChunkSize);
        var poolType = PoolTypeOf(type);
        var pool = pools![poolType];
        // Figures in use hang under the floor and can be destroyed with it, so dead ones are
        // dropped before the search.
        pool.RemoveAll(s => !s.Alive());
        var free = pool.FirstOrDefault(s => !s.Entity.ActiveSelf);
        if (free is not null) return free;
        free = MakeSilhouette(poolType);
        pool.Add(free);
        return free;
    }

    public void PoolAllSilhouettes()
    {
        var holder = SilhouetteHolder;
        foreach (var s in rightSilhouettes.Concat(leftSilhouettes))
            if (s.Alive() && holder is not null) s.PoolSilhouette(holder);
        rightSilhouettes.Clear();
        leftSilhouettes.Clear();
    }

    /// <summary>Started by the save model after each window load; a frame later the strip's ends stand at the screen's edges.</summary>
    public System.Collections.IEnumerator PopulateSilhouettes()
    {
        yield return Engine.Routines.Wait.NextFrame;
        PopulateSilhouettesNow();
    }

    public void StartPopulateSilhouettes() => StartCountedCoroutine(PopulateSilhouettes());

    /// <summary>Silhouettes for the row entries left and right of the loaded window, at most a window's worth each.</summary>
    public void PopulateSilhouettesNow()
    {
        // Comes before the sequence check, so a floor without a sequence ends with empty rows; the
        // figures released here can serve the new ones.
        PoolAllSilhouettes();
        if (Sequence is not { } seq) return;
        int low = seq.GetCurrentlowestLoadedSidewalkIndex(), high = seq.GetcurrentHighestLoadedSidewalkIndex();
        int length = seq.SidewalkObjSICCsInSidewalkCount(), c = ChunkSize;
        // Both loops count outwards from the window: in a row of 12 with 5 to 9 loaded, the left
        // takes 4 down to 0, the right only 10 and 11.
        for (int k = 0, i = low - 1; i >= 0 && k < c; i--, k++)
            leftSilhouettes.Add(GetAndInitializeSilhouette(seq.GetSidewalkObjSilhouetteType(i), k, right: false));
        for (int k = 0, i = high + 1; i < length && k < c; i++, k++)
            rightSilhouettes.Add(GetAndInitializeSilhouette(seq.GetSidewalkObjSilhouetteType(i), k, right: true));
    }

    private CharacterSilhouette GetAndInitializeSilhouette(SidewalkObj.SilhouetteType type, int k, bool right)
    {
        var silhouette = FreeSilhouette(type);
        silhouette.Transform.SetParent(Transform, keepWorld: false);
        silhouette.Entity.SetActive(true);
        float s = right ? 1f : -1f;
        float x = GetEdgeXPosition(!right, 0f) + s * k * TARGET_POSITION_SPACING;
        silhouette.Transform.LocalPosition = new Vector3(x, SIDE_WALK_Y_POSITION, 0f);
        // On an open strip the target lies 1.5 further in, matching the shift OnOpenSidewalk gives
        // figures already placed and OnCloseSidewalk takes back.
        silhouette.SidewalkPosition = SidewalkController.SidewalkOpen ? x - s * OpenSilhouetteShift : x;
        return silhouette;
    }

    private void ShiftSilhouettesOutwards()
    {
        // Slots are centred, so one more object pushes each end out by half a slot, 1.75. With a
        // window of 5 the sixth object triggers this, and RemoveSidewalkObj undoes it when 5
        // remain.
        if (SidewalkObjsOnSidewalk.Count > ChunkSize) ShiftSilhouettes(-TARGET_POSITION_SPACING / 2f);
    }

    /// <summary>Positive amounts move both rows inwards (left row right, right row left).</summary>
    private void ShiftSilhouettes(float inwards)
    {
        foreach (var s in leftSilhouettes) s.SidewalkPosition += inwards;
        foreach (var s in rightSilhouettes) s.SidewalkPosition -= inwards;
    }
}
