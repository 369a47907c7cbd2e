/// <summary>The stylist's clothing parts, from the outfit designer's hub asset.</summary>
public interface IStylistClothingHubProvider
{
    void Init();
}
