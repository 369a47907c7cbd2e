using Engine.Core;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;

/// <summary>One tile of the catalogue's shelf: a tap puts its piece into the room while the room has space for it.</summary>
public sealed class HDCatalogTile : Component
{
    public CatalogPrefabEntry? Entry;

    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Tapped;
    }

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea) Tap();
    }

    /// <summary>Puts the piece into the room; nothing when the room is full. What was made, if anything.</summary>
    public Game.Foundation.Bridge.IGameElementAdapter? Tap()
    {
        if (Entry is null || !MayAdd()) return null;
        return Entry.DoTapAction();
    }

    private static bool MayAdd() => !DI.TryGet(out IHomeDesignerItemLimiter limiter) || limiter is null || limiter.AllowItemsFromHDCatalog();
}
