using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace UISystem.Components.RectInput;

/// <summary>
/// Turns pointer input on a rectangle into a direction from its pivot, −1..1 on each axis (the pivot 0, the edges ±1),
/// and reports press, drag, release and click with it. One pointer at a time, from its press until the end of the
/// frame of its release, so the click of that release still matches it.
/// </summary>
public sealed class RectInputComponent : Component, IPressHandler, IReleaseHandler, IClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public UiRect? rectTransform;
    /// <summary>Above 1 lets the direction reach ±1 before the edge.</summary>
    public Vector2 rectScaleModifier = Vector2.One;
    public Camera? inputCamera;

    public event Action<Vector2>? rectDown, rectDrag, rectUp, rectClick;
    public Action<PointerInfo>? onBeginDragAction, onDragAction, onEndDragAction, onClickAction;

    private int pointerDownID = -1;

    public int PointerDownID => pointerDownID;

    protected override void Start()
    {
        rectTransform ??= GetComponent<UiRect>();
        if (!inputCamera.Alive()) inputCamera = GetComponentInParent<UiCanvas>()?.RenderCamera;
    }

    /// <summary>The pointer's direction from the pivot; (0, 0) when it cannot be placed on the rectangle.</summary>
    public Vector2 GetDirection(Vector2 screenPosition)
    {
        var camera = inputCamera.Alive() ? inputCamera : GetComponentInParent<UiCanvas>()?.RenderCamera;
        if (rectTransform is null || camera is null || !rectTransform.ScreenToLocal(screenPosition, camera, out var local)) return Vector2.Zero;
        var size = rectTransform.Size;
        var pivot = rectTransform.Pivot;
        return new Vector2(Axis(local.X, size.X / rectScaleModifier.X, pivot.X), Axis(local.Y, size.Y / rectScaleModifier.Y, pivot.Y));
    }

    // Each side of the pivot maps linearly onto 0..1.
    private static float Axis(float local, float size, float pivot)
    {
        if (size == 0 || !float.IsFinite(size)) return 0;
        float u = local / size;
        float low = pivot != 0 ? Side(u / -pivot) : 0;
        float high = pivot != 1 ? Side(u / (1 - pivot)) : 0;
        return high - low;
    }

    private static float Side(float v) => float.IsFinite(v) ? Math.Clamp(v, 0, 1) : 0;

    public void OnPress(PointerInfo p)
    {
        if (pointerDownID >= 0) return;
        pointerDownID = p.PointerId;
        rectDown?.Invoke(GetDirection(p.Position));
    }

    public void OnDrag(PointerInfo p)
    {
        if (p.PointerId != pointerDownID) return;
        rectDrag?.Invoke(GetDirection(p.Position));
        onDragAction?.Invoke(p);
    }

    public void OnRelease(PointerInfo p)
    {
        if (p.PointerId != pointerDownID) return;
        StartRoutine(ReleaseAtEndOfFrame(GetDirection(p.Position)));
    }

    private IEnumerator ReleaseAtEndOfFrame(Vector2 direction)
    {
        yield return Wait.EndOfFrame;
        rectUp?.Invoke(direction);
        pointerDownID = -1;
    }

    public void OnClick(PointerInfo p)
    {
        if (p.PointerId != pointerDownID) return;
        rectClick?.Invoke(GetDirection(p.Position));
        onClickAction?.Invoke(p);
    }

    public void OnDragBegin(PointerInfo p) => onBeginDragAction?.Invoke(p);

    public void OnDragEnd(PointerInfo p) => onEndDragAction?.Invoke(p);
}
