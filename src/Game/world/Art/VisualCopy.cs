using System.Numerics;
using Engine.Core;

/// <summary>A copy of a thing's drawings alone, at the thing's place: no touch, no save, nothing it would do.</summary>
public static class VisualCopy
{
    public static Entity Of(ComponentContainer thing)
    {
        var from = thing.Transform;
        var copy = new Entity(thing.Entity.Name + " (flying)", thing.Entity.Scene) { Layer = thing.Entity.Layer };
        // Built asleep: the drawings appear when the copy wakes, as a placed thing's do.
        copy.SetActive(false);
        copy.Transform.Position = from.Position;
        copy.Transform.Rotation = from.Rotation;
        copy.Transform.LocalScale = from.LossyScale;
        var art = LocationLight.Art();
        foreach (var drawing in thing.GetComponentsInChildren<ThingArt>(includeInactive: false))
        {
            if (!drawing.Enabled || drawing.Art.Length == 0) continue;
            var part = new Entity(drawing.Entity.Name, thing.Entity.Scene) { Layer = drawing.Entity.Layer };
            part.Transform.SetParent(copy.Transform, false);
            part.Transform.LocalPosition = from.InverseTransformPoint(drawing.Transform.Position);
            part.Transform.LocalRotation = Quaternion.Inverse(from.Rotation) * drawing.Transform.Rotation;
            var own = from.LossyScale;
            var scale = drawing.Transform.LossyScale;
            part.Transform.LocalScale = new Vector3(Ratio(scale.X, own.X), Ratio(scale.Y, own.Y), Ratio(scale.Z, own.Z));
            art?.ShowDrawing(part, drawing.Art, drawing.Order);
        }
        copy.SetActive(true);
        return copy;
    }

    private static float Ratio(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
