/// <summary>The stylist's clothing parts, from the outfit designer's hub asset.</summary>
public interface IStylistClothingHubProvider
{
    /// <summary>Every part for the baby body, in hub order.</summary>
    IEnumerable<ClothesPartBase> GetAllBabyParts();

    /// <summary>Every part for the adult body, in hub order.</summary>
    IEnumerable<ClothesPartBase> GetAllAdultParts();

    /// <summary>The parts the edit mode offers for the baby body: newest pack first, undated ones after in hub order.</summary>
    IEnumerable<ClothesPartBase> GetOfferedBabyParts();

    IEnumerable<ClothesPartBase> GetOfferedAdultParts();

    /// <summary>The part of that id, or null (logged) when the hub does not hold it.</summary>
    IClothesPart? GetPart(string id);

    /// <summary>The distinct pack ids of all parts, adult ones first.</summary>
    IEnumerable<string> GetAllPackIdsForHubContent();
}
