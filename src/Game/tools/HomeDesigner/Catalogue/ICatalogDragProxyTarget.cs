/// <summary>What the shelf hands a drag to when it sets off away from the shelf's own scrolling: a tile, which lifts its copy.</summary>
public interface ICatalogDragProxyTarget
{
    void OnBeginDrag(TouchParserManager.VTouch touch);
    void OnDrag(TouchParserManager.VTouch touch);
    void OnEndDrag(TouchParserManager.VTouch touch);
}
