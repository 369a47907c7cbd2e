using System.Numerics;
using Engine.Core;

/// <summary>The curve helpers of flying objects, and the copies that fly a thrown thing into where it went.</summary>
public static class TemporaryFlyingObject
{
    /// <summary>What a flight does when it has landed.</summary>
    public delegate void ThingToDo();

    /// <summary>The quadratic Bézier point at t.</summary>
    public static Vector3 BezierPos(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t)
    {
        float u = 1f - t;
        return u * u * startPos + 2f * t * u * controlPos + t * t * endPos;
    }

    /// <summary>The quadratic Bézier value at t of one coordinate.</summary>
    public static float BezierSingle(float startPos, float controlPos, float endPos, float t)
    {
        float u = 1f - t;
        return u * u * startPos + 2f * t * u * controlPos + t * t * endPos;
    }

    /// <summary>The length of the curve measured along <paramref name="segments"/> straight pieces; 0 below one piece.</summary>
    public static float ApproxBezierLength(Vector3 startPos, Vector3 controlPos, Vector3 endPos, int segments)
    {
        if (segments < 1) return 0f;
        float length = 0f;
        var previous = startPos;
        for (int k = 1; k <= segments; k++)
        {
            var next = BezierPos(startPos, controlPos, endPos, (float)k / segments);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    /// <summary>
    /// Sends the copy along an arc to the target (a bin, a till) over the fly time; it is gone on arrival. With
    /// <paramref name="zeroZ"/> it flies at the target's own depth, as a thing put into it would sit, not in front of both.
    /// </summary>
    public static FlyingCopy ArcCopyToTrash(Entity copy, Vector3 target, float flyTime, float arcHeight, Action? arrived = null, Component? host = null, bool zeroZ = false) =>
        Launch(copy, FlyingCopy.PathKind.Arc, target, flyTime, arcHeight, arrived, host, zeroZ);

    /// <summary>
    /// Sends the copy along a cubic curve into the target (a mouth); <paramref name="ThingToDoNext"/> runs as it lands. A copy
    /// with nothing drawn flies on <paramref name="host"/> (what it flies into).
    /// </summary>
    public static FlyingCopy CubicCopyToTrash(Entity copy, Vector3 target, float flyTime, Action? ThingToDoNext = null, Component? host = null) =>
        Launch(copy, FlyingCopy.PathKind.Cubic, target, flyTime, 0f, ThingToDoNext, host);

    private static FlyingCopy Launch(Entity copy, FlyingCopy.PathKind path, Vector3 target, float flyTime, float arcHeight, Action? arrived, Component? host, bool zeroZ = false)
    {
        var flight = new FlyingCopy(copy);
        flight.Path = path;
        // The copy flies in front of where it goes, so the bin or mouth it falls into does not hide it on the way.
        float z = zeroZ ? target.Z : MathF.Min(copy.Transform.Position.Z, target.Z) - FlyingCopy.InFront;
        flight.From = copy.Transform.Position with { Z = z };
        flight.To = target with { Z = z };
        flight.FlyTime = flyTime;
        flight.ArcHeight = arcHeight;
        if (arrived is not null) flight.Arrived += arrived;
        flight.Launch(host);
        return flight;
    }
}
