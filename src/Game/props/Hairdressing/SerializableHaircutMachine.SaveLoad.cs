/*
 * Copies the wheel's three positions from the live machine into the record on save and back on
 * load, each time ahead of the base's own work.
 */
namespace Kimo.World.SerializableCC;

// The haircut machine's wheel stays on the styles picked.
public partial class SerializableHaircutMachine
{
    public override void Save()
    {
        if (MyCC is IHaircutMachine prop) serializableImageWheel.HairMachineIndex = prop.SelectionWheelIndexes;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IHaircutMachine prop) prop.SelectionWheelIndexes = serializableImageWheel.HairMachineIndex;
        base.Load();
    }
}
