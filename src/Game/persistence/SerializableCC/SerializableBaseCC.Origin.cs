using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

// Helpers for sending a sidewalk object back to its home location.
public partial class SerializableBaseCC
{
    /// <summary>Takes position, rotation and both parent identities from the shipped record.</summary>
    protected void RestorePlacementFrom(SerializableBaseCC shipped)
    {
        xLocalPos = shipped.xLocalPos;
        yLocalPos = shipped.yLocalPos;
        zRot = shipped.zRot;
        NullifyParentIDs();
        if (shipped.parentID is not null) SetParentID((IDcomponent)shipped.parentID.Clone());
        if (shipped.parentBaseID is not null) SetParentBaseID((IDcomponent)shipped.parentBaseID.Clone());
    }

    /// <summary>Gives each listed record of the sidewalk the home scene; a damaged save's missing entry is logged and skipped.</summary>
    protected void MoveRecordsHome(Dictionary<IDcomponent, SerializableInternalCC> sidewalk, string? home, IEnumerable<IDcomponent> ids, bool logMissing)
    {
        foreach (var id in ids)
        {
            if (sidewalk.TryGetValue(id, out var record)) record.serializableSaveState.CurrentScene = home;
            else if (logMissing) Log.Error("Failed to find attached id " + id + " in SideWalk dict when trashing " + serializableSaveState.IDComponent);
        }
    }
}
