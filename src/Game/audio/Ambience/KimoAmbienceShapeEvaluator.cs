/*
 * Combines many shapes into one answer about a listener position. Shapes are filed once, on
 * adding, by the operation on their tag; each evaluation then searches the lists afresh and keeps
 * no result between calls. The union shapes give the point and distance, a culling shape can
 * switch the whole answer off, and a subtracting shape only lowers the volume.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.Audio.Shapes;

namespace Kimo.Audio.Ambiences;

/// <summary>
/// One area's shapes in three lists (union, cull, subtract) and the one evaluation that turns a position into
/// the area's nearest point, its volume, the distance and whether the position is culled or inside.
/// </summary>
public sealed class KimoAmbienceShapeEvaluator
{
    private readonly List<ShapeBase> additiveShapes = new(), cullingShapes = new(), subtractiveShapes = new();
    /// <summary>
    /// Set when a shape of that kind is added and not reset by removal or clearing, so they mean
    /// "has held one", not "holds one now". They only spare a search of a list that was not used.
    /// </summary>
    private bool hasCullingShapes, hasSubtractiveShapes;

    public KimoAmbienceShapeEvaluator() { }

    public KimoAmbienceShapeEvaluator(IEnumerable<ShapeBase> shapes)
    {
        foreach (var shape in shapes) AddShape(shape);
    }

    public IReadOnlyList<ShapeBase> AdditiveShapes => additiveShapes;
    public IReadOnlyList<ShapeBase> CullingShapes => cullingShapes;
    public IReadOnlyList<ShapeBase> SubtractiveShapes => subtractiveShapes;

    /// <summary>Files the shape by its tag's operation; a shape already held keeps its first classification.</summary>
    public void AddShape(ShapeBase shape)
    {
        // Checking all three lists keeps a shape in one list at most. A tag whose operation
        // changes later therefore takes effect only after RemoveShape and a new AddShape.
        if (ContainsShape(shape)) return;
        // A shape without a tag counts as Union.
        var operation = shape.GetComponent<KimoAmbienceTag>()?.Operation ?? KimoAmbienceShapeOperation.Union;
        switch (operation)
        {
            case KimoAmbienceShapeOperation.Subtract:
                subtractiveShapes.Add(shape);
                hasSubtractiveShapes = true;
                break;
            case KimoAmbienceShapeOperation.Cull:
                cullingShapes.Add(shape);
                hasCullingShapes = true;
                break;
            case KimoAmbienceShapeOperation.Union:
                additiveShapes.Add(shape);
                break;
            default:
                Log.Error(string.Format("Unsupported operation: {0}", operation));
                break;
        }
    }

    public bool ContainsShape(ShapeBase shape) => additiveShapes.Contains(shape) || cullingShapes.Contains(shape) || subtractiveShapes.Contains(shape);

    public bool RemoveShape(ShapeBase shape)
    {
        bool a = additiveShapes.Remove(shape), c = cullingShapes.Remove(shape), s = subtractiveShapes.Remove(shape);
        return a || c || s;
    }

    public void RemoveNullShapes()
    {
        RemoveDestroyed(additiveShapes);
        RemoveDestroyed(cullingShapes);
        RemoveDestroyed(subtractiveShapes);
    }

    private static void RemoveDestroyed(List<ShapeBase> list)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].Alive()) list.RemoveAt(i);
    }

    public void ClearShapes()
    {
        additiveShapes.Clear();
        cullingShapes.Clear();
        subtractiveShapes.Clear();
    }

    /// <summary>The area at a position: nearest point, volume 0 to 1, distance, culled, inside.</summary>
    public (Vector3 ClosestPoint, float Volume, float Distance, bool Culled, bool Inside) Evaluate(Vector3 worldPosition, float subtractionScale = 1f)
    {
        var a = GetClosestPoint(additiveShapes, worldPosition);
        // An infinite distance means the search found no usable union shape; the area is then
        // culled and silent whatever the other lists hold.
        if (float.IsPositiveInfinity(a.Distance)) return (a.Point, 0f, a.Distance, true, false);
        if (hasCullingShapes && GetClosestPoint(cullingShapes, worldPosition).IsInside) return (a.Point, 0f, a.Distance, true, false);
        float volume = 1f;
        if (hasSubtractiveShapes)
        {
            var s = GetClosestPoint(subtractiveShapes, worldPosition);
            // The distance inside a shape is read as negative, so its negation is the depth. With
            // a scale of 2, a distance of -0.5 gives 1 - 0.25 = 0.75, and a depth of 2 or more
            // gives 0. A scale of 0 skips the division and leaves the volume at 1.
            if (s.IsInside) volume = 1f - Math.Clamp(subtractionScale == 0f ? 0f : -s.Distance / subtractionScale, 0f, 1f);
        }
        // Inside comes from the union shapes alone, so it stays true where subtraction has brought
        // the volume to 0.
        return (a.Point, volume, a.Distance, false, a.IsInside);
    }

    private static ClosestPointResult GetClosestPoint(List<ShapeBase> shapes, Vector3 worldPosition)
    {
        var best = ClosestPointResult.None;
        foreach (var shape in shapes)
        {
            // Disabled shapes stay in their list and count again once enabled.
            if (!shape.Alive() || !shape.IsActiveAndEnabled) continue;
            var r = shape.FindClosestPoint(worldPosition);
            // Smallest signed distance wins, so -3 beats -1 and any inside hit beats an outside
            // one; on a tie the earlier shape stays.
            if (r.Distance < best.Distance) best = r;
        }
        return best;
    }
}
