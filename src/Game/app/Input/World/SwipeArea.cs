using System.Numerics;
using Engine.Core;

/// <summary>
/// The one swipe helper of world-space screens: a touch or mouse drag that began on its entity's touch parser and was
/// let go far enough is a swipe that way. Screen-space scrollers are the UI toolkit's snapping scrollers instead.
/// </summary>
public sealed class SwipeArea : Component
{
    public float minimumDistance = 0.6f;

    private TouchInputParser? parser;
    private Vector3 start;

    /// <summary>True while a touch that began on the area is held.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the drag's way in world units (x right, y up) when it was long enough.</summary>
    public event Action<Vector2>? Swiped;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Picked;
        parser.OnRelease += Released;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Picked;
        parser.OnRelease -= Released;
    }

    private void Picked(TouchParserManager.VTouch touch, bool inside)
    {
        start = touch.Position;
        IsDragging = true;
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        IsDragging = false;
        Swipe(new Vector2(touch.Position.X - start.X, touch.Position.Y - start.Y));
    }

    /// <summary>A drag of this way let go: a swipe when it is long enough.</summary>
    public void Swipe(Vector2 drag)
    {
        if (drag.Length() >= minimumDistance) Swiped?.Invoke(drag);
    }
}
