// A pot on the stove: its liquid boils while it stands on a cooking surface that is on.
public partial class LiquidContainer
{
    public bool IsBoiling { get; private set; }

    /// <summary>Whether it holds any liquid.</summary>
    public bool IsFilled => Contents.LiquidAmountClear + Contents.LiquidAmountFizz + Contents.LiquidAmountFoam + Contents.LiquidAmountIce + Contents.LiquidAmountSmoke > 0;

    public void Boil() => IsBoiling = true;

    public void StopBoiling() => IsBoiling = false;
}
