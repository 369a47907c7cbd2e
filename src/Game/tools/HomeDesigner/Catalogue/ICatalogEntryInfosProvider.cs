namespace HomeDesigner.System.Persistence;

/// <summary>The entries of the home designer's catalogue that the child may see, as (product, asset, category).</summary>
public interface ICatalogEntryInfosProvider
{
    IEnumerable<CatalogEntryInfo> Get();
}
