/// <summary>The stylist's clothing parts, from the outfit designer's hub asset.</summary>
public interface IStylistClothingHubProvider
{
    void Init();

    /// <summary>The clothes part of that identity, or null when the hub does not hold it.</summary>
    IClothesPart? GetPart(int partId);
}
