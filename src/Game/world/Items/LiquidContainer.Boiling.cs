// Boiling on a heat source; the bubbles and the steam come with the liquids themselves.
public partial class LiquidContainer
{
    public bool IsBoiling { get; private set; }

    /// <summary>Holds any liquid.</summary>
    public bool IsFilled() =>
        Contents.LiquidAmountClear + Contents.LiquidAmountFizz + Contents.LiquidAmountFoam + Contents.LiquidAmountIce + Contents.LiquidAmountSmoke > 0;

    public void Boil() => IsBoiling = true;

    public void StopBoil() => IsBoiling = false;
}
