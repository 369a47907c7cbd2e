/// <summary>What a carousel's saved record needs of it.</summary>
public interface IAmusementParkCarousel
{
    /// <summary>How far round the carousel has turned.</summary>
    float progress { get; set; }
}
