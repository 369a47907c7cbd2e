using Engine.Core;

/// <summary>The panel behind the wardrobe's grid: a finger dragged on it scrolls the rows.</summary>
public sealed class WardrobeBackground : Component
{
    public WardrobeScroller? Scroller;
    private TouchInputParser? parser;
    private float lastY;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Pick;
        parser.OnMove += Move;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Pick;
        parser.OnMove -= Move;
    }

    private float WorldY(TouchParserManager.VTouch touch) =>
        (parser?.TargetCamera ?? Engine.Rendering.Camera.Main)?.ScreenToWorldPoint(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y)).Y ?? 0f;

    private void Pick(TouchParserManager.VTouch touch, bool inside) => lastY = WorldY(touch);

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        float y = WorldY(touch);
        Scroller?.SetScroll(Scroller.Scroll + (y - lastY));
        lastY = y;
    }
}
