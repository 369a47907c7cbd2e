/*
 * Carries the liquid's colour and the remaining pours between dispenser and record; Save passes
 * over a component of another type, while Load throws.
 */
namespace Kimo.World.SerializableCC;

// A refillable dispenser keeps its liquid's colour and how many pours are left.
public partial class SerializableFillableLiquidDispenser
{
    public override void Save()
    {
        if (MyCC is IFillableLiquidDispenser dispenser) (liquidColor, amountOfDisposalsLeft) = (dispenser.liquidColor, dispenser.amountOfDisposalsLeft);
        base.Save();
    }

    public override void Load()
    {
        // Throws before anything is assigned and before base.Load; a null MyCC ends here too.
        var dispenser = MyCC as IFillableLiquidDispenser ?? throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " is not a FillableLiquidDispenser!");
        (dispenser.liquidColor, dispenser.amountOfDisposalsLeft) = (liquidColor, amountOfDisposalsLeft);
        base.Load();
    }
}
