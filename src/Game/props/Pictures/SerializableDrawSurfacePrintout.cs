using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a printout of a drawing.</summary>
[PersistentExplicitType(6)]
[RecordOf(typeof(IDrawSurfacePrintout), RecordUse.Any)]
public partial class SerializableDrawSurfacePrintout : SerializableBaseCC
{
    [PersistentField] public int height;
    [PersistentField] public byte[]? pixels;
    [PersistentField] public int width;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableDrawSurfacePrintout>(target)!;
        clone.height = height;
        // A copy: a clone of a shipped default must not change when the live printout does.
        clone.pixels = (byte[]?)pixels?.Clone();
        clone.width = width;
        return base.Clone(clone);
    }
}
