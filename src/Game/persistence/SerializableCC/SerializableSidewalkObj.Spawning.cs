using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// The sidewalk spawns one window of its sorted records.
public abstract partial class SerializableSidewalkObj
{
    /// <summary>True when the record's sorted position lies in the window being spawned; -1 never does.</summary>
    public override bool ShouldSpawn()
    {
        var state = WorldLoadState.Instance;
        int first = state.ChunkIndex;
        return SidewalkIndex >= Math.Max(first, 0) && SidewalkIndex <= first + state.GetChunkSize() - 1;
    }

    public virtual SidewalkObj.SilhouetteType GetSilhouetteType() => SidewalkSilhouetteType;
}
