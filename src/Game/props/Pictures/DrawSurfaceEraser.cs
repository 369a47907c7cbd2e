using Game.Foundation.InputSystem;
using Engine.Core;

/// <summary>
/// Makes a dragged thing (a board wiper, a sponge) rub out the drawings under it: once a frame, after the updates,
/// every drawing surface is offered the thing's place with the eraser's brush. Saves nothing: the canvas keeps itself.
/// </summary>
public sealed class DrawSurfaceEraser : Component, ILateUpdate
{
    public Brush brush = new BrushCircle();

    private bool hasNewTouch;
    private ITouch? latestTouch;
    private PlaysetObject? owner;
    private bool shouldErase;

    protected override void Awake() => owner = GetComponent<PlaysetObject>();

    protected override void OnEnable()
    {
        if (owner is not null) owner.DoOnMove += TryEraseDrawings;
    }

    protected override void OnDisable()
    {
        if (owner is not null) owner.DoOnMove -= TryEraseDrawings;
    }

    /// <summary>A move of the thing's touch: the first since the last erase is the one the frame's erase takes.</summary>
    public void TryEraseDrawings(ITouch touch, bool dragEnabled, bool isHeld)
    {
        if (!dragEnabled) return;
        if (!shouldErase)
        {
            latestTouch = touch;
            // A move before the thing is held only puts the brush down.
            hasNewTouch = !isHeld;
        }
        shouldErase = true;
    }

    void ILateUpdate.LateUpdate()
    {
        if (!shouldErase) return;
        shouldErase = false;
        var p = Transform.Position;
        foreach (var surface in DrawSurface.AllDrawSurfaces.ToArray())
        {
            if (!surface.Alive()) continue;
            brush.OwnerSurface = surface;
            surface.Erase(brush, new System.Numerics.Vector3(p.X, p.Y, 0f), latestTouch, hasNewTouch);
        }
    }
}
