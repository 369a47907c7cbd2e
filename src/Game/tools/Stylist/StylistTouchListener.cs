/*
 * Connects a subclass's three touch handlers to the parser on its own entity on enabling and
 * disconnects them on disabling; a subclass that overrides either method must call the base one.
 */
using System.Numerics;
using Engine.Core;

/// <summary>Listens to its entity's touch parser while enabled: the press, each movement and the release.</summary>
public abstract class StylistTouchListener : Component
{
    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        // Found once and kept, so OnDisable unsubscribes from the same parser; while none is
        // found, each enabling looks again.
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Pick;
        parser.OnMove += Move;
        parser.OnRelease += Release;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Pick;
        parser.OnMove -= Move;
        parser.OnRelease -= Release;
    }

    protected static Vector2 Screen(TouchParserManager.VTouch touch) => new(touch.Position.X, touch.Position.Y);

    protected abstract void Pick(TouchParserManager.VTouch touch, bool inside);
    protected abstract void Move(TouchParserManager.VTouch touch, bool inside);
    protected abstract void Release(TouchParserManager.VTouch touch, bool inside);
}
