using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of an object that can travel on the sidewalk.</summary>
public abstract partial class SerializableSidewalkObj : SerializablePlaysetObject
{
    [PersistentField] public SidewalkObj.SilhouetteType SidewalkSilhouetteType;
    /// <summary>Position in the loader's sorted sidewalk list; only meaningful during one load.</summary>
    public int SidewalkIndex = -1;

    /// <summary>The key by which the loader sorts sidewalk records.</summary>
    public abstract double PriorityForSorting { get; }
}
