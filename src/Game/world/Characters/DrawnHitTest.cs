using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A press takes a character only on its drawing: inside the oval each drawn part fills of its box (a round head
/// leaves its box's corners empty), with a little margin for a small finger, not on the empty corners of its tall
/// touch box, so a thing that peeks out behind a standing
/// character (a cupcake on a shelf beside its head) is picked rather than the character.
/// </summary>
public sealed class DrawnHitTest : Component
{
    /// <summary>World units around each part that still count as on it.</summary>
    public float Margin = 0.12f;

    private TouchInputParser? parser;
    private readonly List<Renderer> parts = new();

    protected override void OnEnable()
    {
        parser = GetComponent<TouchInputParser>();
        if (parser is not null) parser.HitTest = OnDrawing;
    }

    protected override void OnDisable()
    {
        if (parser is not null && parser.HitTest == OnDrawing) parser.HitTest = null;
        parser = null;
    }

    /// <summary>Whether the world point is on one of the drawn parts; true while nothing is drawn yet.</summary>
    public bool OnDrawing(Vector3 world)
    {
        parts.Clear();
        Entity.GetComponentsInChildren(parts);
        bool drawn = false;
        foreach (var part in parts)
        {
            if (part.LocalBounds is null || !part.Entity.ActiveInHierarchy) continue;
            drawn = true;
            var b = part.Bounds;
            float rx = (b.Max.X - b.Min.X) / 2f + Margin, ry = (b.Max.Y - b.Min.Y) / 2f + Margin;
            float dx = (world.X - (b.Min.X + b.Max.X) / 2f) / rx, dy = (world.Y - (b.Min.Y + b.Max.Y) / 2f) / ry;
            if (dx * dx + dy * dy <= 1f) return true;
        }
        return !drawn;
    }
}
