/// <summary>What the template popup and the pack arrival read of a building template: its building, its pack and its picture.</summary>
public interface IEntry
{
    string BuildingName { get; }
    /// <summary>None for the shop banner's entry.</summary>
    AbstractBuilding? Building { get; }
    string ProductId { get; }
    float[] UiSize { get; }
    string[] UiSvgReferences { get; }
    float[][] UiSvgPositions { get; }
    bool IsShopMockupBuilding { get; }
}
