using Engine.Core;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;

/// <summary>One tile of the catalogue's shelf: a tap puts its piece into the room while the room has space for it.</summary>
public sealed class HDCatalogTile : TapButton
{
    public CatalogPrefabEntry? Entry;

    protected override void OnTapped() => Tap();

    /// <summary>Puts the piece into the room; nothing when the room is full. What was made, if anything.</summary>
    public Game.Foundation.Bridge.IGameElementAdapter? Tap()
    {
        if (Entry is null || !MayAdd()) return null;
        return Entry.DoTapAction();
    }

    private static bool MayAdd() => !DI.TryGet(out IHomeDesignerItemLimiter limiter) || limiter is null || limiter.AllowItemsFromHDCatalog();
}
