using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic under a pointer, with the canvas that draws it.</summary>
public readonly record struct UiHit(UiGraphic Graphic, UiCanvas Canvas)
{
    public Entity Entity => Graphic.Entity;
}

/// <summary>
/// The state of one pointer as the event system follows it, handed to every handler. Positions are screen
/// pixels (origin top left, y down).
/// </summary>
public sealed class PointerInfo
{
    internal PointerInfo(int id) => PointerId = id;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Mouse wheel movement this frame (wheel events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Graphics under the pointer this frame, topmost first.</summary>
    public IReadOnlyList<UiHit> Hits => HitList;
    internal readonly List<UiHit> HitList = new();

    /// <summary>The topmost graphic under the pointer, if any.</summary>
    public UiHit? Hit => HitList.Count > 0 ? HitList[0] : null;

    /// <summary>The hit when the pointer went down.</summary>
    public UiHit? PressHit { get; internal set; }

    /// <summary>The element that took the press (its release comes to it), or null.</summary>
    public Entity? PressTarget { get; internal set; }
    /// <summary>The element a release over it would click.</summary>
    public Entity? ClickTarget { get; internal set; }
    /// <summary>The element that drags (or would, past the threshold).</summary>
    public Entity? DragTarget { get; internal set; }
    /// <summary>Elements the pointer is over, innermost first.</summary>
    public IReadOnlyList<Entity> Hovered => HoveredList;
    internal readonly List<Entity> HoveredList = new();

    /// <summary>Whether a release now would still count as a click.</summary>
    public bool ClickEligible { get; internal set; }
    /// <summary>Clicks in a row on the same element (a double click is 2).</summary>
    public int ClickCount { get; internal set; }
    internal float LastClickTime = float.NegativeInfinity;

    /// <summary>
    /// Set by a press, click or drop handler to let the event go on to the next element beneath the
    /// pointer as well; cleared before each handler.
    /// </summary>
    public bool PassThrough { get; set; }

    /// <summary>The camera of the hit's canvas, for converting positions.</summary>
    public Rendering.Camera? Camera => (Hit ?? PressHit)?.Canvas.RenderCamera;

    internal int Frame = -1;
    internal bool IsMouseHover;

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
