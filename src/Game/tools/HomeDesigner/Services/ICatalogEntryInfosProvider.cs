namespace HomeDesigner.System.Persistence;

/// <summary>The entries of the home designer's catalogue.</summary>
public interface ICatalogEntryInfosProvider
{
}
