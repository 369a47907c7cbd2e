using HomeDesigner.Catalogue;

/// <summary>A tile of a piece of furniture: its picture is the piece's own layered drawing.</summary>
public sealed class CatalogPrefabListItem : CatalogListItem
{
    public override void SetCatalogEntry(ICatalogEntry entry)
    {
        Entry = entry;
        Strip?.DrawPicture(this, entry);
        // The sparkle draws over the picture.
        highlightSparkle?.Transform.SetAsLastSibling();
    }

    public override void CleanUp() => ForgetEntry();
}
