using System.Numerics;
using Engine.Core;

/// <summary>The curve helpers of flying objects, and the copies that fly a thrown thing into where it went.</summary>
public static class TemporaryFlyingObject
{
    /// <summary>The quadratic Bézier point at t.</summary>
    public static Vector3 BezierPos(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    /// <summary>The length of the curve measured along <paramref name="segments"/> straight pieces; 0 below one piece.</summary>
    public static float ApproxBezierLength(Vector3 start, Vector3 control, Vector3 end, int segments)
    {
        if (segments < 1) return 0f;
        float length = 0f;
        var previous = start;
        for (int k = 1; k <= segments; k++)
        {
            var next = BezierPos(start, control, end, (float)k / segments);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    /// <summary>Sends the copy along an arc to the target (a bin, a till) over the fly time; it is gone on arrival.</summary>
    public static FlyingCopy ArcCopyToTrash(Entity copy, Vector3 target, float flyTime, float arcHeight, Action? arrived = null, Component? host = null) =>
        Launch(copy, FlyingCopy.PathKind.Arc, target, flyTime, arcHeight, arrived, host);

    /// <summary>
    /// Sends the copy along a cubic curve into the target (a mouth); <paramref name="arrived"/> runs as it lands. A copy
    /// with nothing drawn flies on <paramref name="host"/> (what it flies into).
    /// </summary>
    public static FlyingCopy CubicCopyToTrash(Entity copy, Vector3 target, float flyTime, Action? arrived = null, Component? host = null) =>
        Launch(copy, FlyingCopy.PathKind.Cubic, target, flyTime, 0f, arrived, host);

    private static FlyingCopy Launch(Entity copy, FlyingCopy.PathKind path, Vector3 target, float flyTime, float arcHeight, Action? arrived, Component? host)
    {
        var flight = new FlyingCopy(copy);
        flight.Path = path;
        // The copy flies in front of where it goes, so the bin or mouth it falls into does not hide it on the way.
        float z = MathF.Min(copy.Transform.Position.Z, target.Z) - FlyingCopy.InFront;
        flight.From = copy.Transform.Position with { Z = z };
        flight.To = target with { Z = z };
        flight.FlyTime = flyTime;
        flight.ArcHeight = arcHeight;
        if (arrived is not null) flight.Arrived += arrived;
        flight.Launch(host);
        return flight;
    }
}
