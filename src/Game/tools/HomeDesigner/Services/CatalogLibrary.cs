namespace HomeDesigner.System.Persistence;

/// <summary>The catalogue library data asset; empty until the catalogue ships.</summary>
public sealed class CatalogLibrary : ICatalogEntryInfosProvider
{
    public const string ResourcePath = "Data/HomeDesigner/CatalogLibrary";
}
