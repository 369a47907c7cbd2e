namespace Kimo.World.SerializableCC;

// The saved recipe goes to the machine's loaded index, not its selection: the machine selects it itself when it starts.
public partial class SerializableFoodProductMachine
{
    public override void Save()
    {
        if (MyCC is IFoodProductMachine machine) serializedRecipeIndex = machine.selectedRecipeIndex;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IFoodProductMachine machine) machine.serializedRecipeIndex = serializedRecipeIndex;
        base.Load();
    }
}
