/// <summary>What a food product machine's saved record needs of it.</summary>
public interface IFoodProductMachine
{
    /// <summary>The recipe the child has picked.</summary>
    int selectedRecipeIndex { get; }

    /// <summary>The recipe a load brought back; the machine picks it up itself when it starts.</summary>
    int serializedRecipeIndex { get; set; }
}
