using Engine.Rendering;

/// <summary>What a fillable liquid dispenser's saved record needs of it.</summary>
public interface IFillableLiquidDispenser
{
    Color liquidColor { get; set; }
    int amountOfDisposalsLeft { get; set; }
}
