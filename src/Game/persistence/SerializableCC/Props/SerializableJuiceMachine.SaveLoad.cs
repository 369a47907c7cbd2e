namespace Kimo.World.SerializableCC;

// A juice machine keeps its juice's colour and how much is left; the record of another kind of object fails to load.
public partial class SerializableJuiceMachine
{
    public override void Save()
    {
        if (MyCC is IJuiceMachine machine) (juiceColor, amountOfJuiceLeft) = (machine.liquidColor, machine.amountOfDisposalsLeft);
        base.Save();
    }

    public override void Load()
    {
        var machine = MyCC as IJuiceMachine ?? throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " is not a JuiceMachine!");
        (machine.liquidColor, machine.amountOfDisposalsLeft) = (juiceColor, amountOfJuiceLeft);
        base.Load();
    }
}
