using System.Numerics;

/// <summary>The curve helpers of flying objects.</summary>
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
}
