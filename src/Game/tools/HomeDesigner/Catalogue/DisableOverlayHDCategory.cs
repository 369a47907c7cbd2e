/// <summary>
/// An overlay over the catalogue's tiles while they cannot be used (the house-full prompt): a tap on it takes the
/// catalogue back to the category it opens on, so a child's tap is answered rather than lost.
/// </summary>
public sealed class DisableOverlayHDCategory : TapButton
{
    public CatalogView? catalogView;

    protected override void OnTapped() => (catalogView ??= GetComponentInParent<CatalogView>(includeInactive: true))?.ResetTopCategory();
}
