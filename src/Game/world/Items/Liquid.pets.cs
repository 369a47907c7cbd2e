// What a drinker reads of a liquid.
public partial class Liquid
{
    /// <summary>Tags carried into mixtures; a character that drinks the liquid gets their food effects.</summary>
    public List<Yavo.Tag> LiquidTags = new();
    public int ClearAmount, SmokeAmount, FizzAmount, FoamAmount, IceAmount;

    /// <summary>A blend of more than three parts.</summary>
    public bool IsShittyBlend() => ClearAmount + SmokeAmount + FizzAmount + FoamAmount + IceAmount > 3;
}
