namespace Kimo.World.SerializableCC;

// A dispenser keeps how many objects it may still hand out.
public partial class SerializableDispenser
{
    public override void Save()
    {
        if (MyCC is IDispenserObject prop) NumberOfDispenseObjects = prop.MaxNumberOfDispenseObjects;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IDispenserObject prop) prop.MaxNumberOfDispenseObjects = NumberOfDispenseObjects;
        base.Load();
    }
}
