using System.Numerics;
using Kimo.Misc;

/// <summary>
/// Where one rollercoaster car stands: its rear and front wheel on the same rail, the front one a car's width ahead.
/// The track runs front rail, then back rail, then round again.
/// </summary>
public sealed class CarPosition
{
    private readonly SegmentedLine path1, path2;
    private PositionOnSegmentedLine frontWheelPosition, rearWheelPosition;
    private bool isOn2ndPath;

    public CarPosition(SegmentedLine front, SegmentedLine back, float initialDistance)
    {
        path1 = front;
        path2 = back;
        float d = RollercoasterStart.Distances([initialDistance], 1, front.TotalLength, back.TotalLength)[0];
        float onFront = front.TotalLength - RollercoasterStart.CAR_WIDTH;
        isOn2ndPath = d >= onFront;
        Place(isOn2ndPath ? d - onFront : d);
    }

    public bool IsOn2ndPath => isOn2ndPath;

    private SegmentedLine Rail => isOn2ndPath ? path2 : path1;
    private SegmentedLine OtherRail => isOn2ndPath ? path1 : path2;

    private void Place(float rear)
    {
        rearWheelPosition = new PositionOnSegmentedLine(Rail, rear);
        frontWheelPosition = new PositionOnSegmentedLine(Rail, rear + RollercoasterStart.CAR_WIDTH);
    }

    /// <summary>Moves the car forwards; true when it changed rails an odd number of times.</summary>
    public bool Move(float distance)
    {
        bool switched = false;
        float left = MathF.Max(0f, distance);
        for (int guard = 0; left > 0f && guard < 1000; guard++)
        {
            rearWheelPosition.Move(left);
            float over = frontWheelPosition.Move(left);
            if (over <= 0f) break;
            isOn2ndPath = !isOn2ndPath;
            switched = !switched;
            Place(0f);
            left = over;
        }
        return switched;
    }

    public Vector3 RearPoint => rearWheelPosition.ToVector3();
    public Vector3 FrontPoint => frontWheelPosition.ToVector3();

    /// <summary>The midpoint of the two wheels, eased across the seam between the rails.</summary>
    public Vector3 GetPosition() => (RearPoint + FrontPoint) * 0.5f + TransitionOffset(1f);

    /// <summary>From the rear wheel to the front one, normalised; zero for wheels on one spot.</summary>
    public Vector3 GetOrientation()
    {
        var o = FrontPoint - RearPoint;
        return o.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(o);
    }

    public float GetProgressOnCurrentRail() => (rearWheelPosition.GetProgress() + frontWheelPosition.GetProgress()) * 0.5f;

    public float GetDistanceFromStart() =>
        rearWheelPosition.GetDistanceFromStart() + (isOn2ndPath ? path1.TotalLength - RollercoasterStart.CAR_WIDTH : 0f);

    // Near a seam the car is pulled half way to the other rail's end, so a gap between the rails is not a jump.
    private Vector3 TransitionOffset(float h)
    {
        var rail = Rail.Segments;
        var other = OtherRail.Segments;
        if (rail.Length == 0 || other.Length == 0) return Vector3.Zero;
        Vector3 g;
        float t;
        if (rearWheelPosition.GetDistanceFromStart() < h)
        {
            g = 0.5f * (other[^1].b - rail[0].a);
            t = rearWheelPosition.GetDistanceFromStart() / h;
        }
        else if (frontWheelPosition.GetDistanceToEnd() < h)
        {
            g = 0.5f * (other[0].b - rail[^1].a);
            t = frontWheelPosition.GetDistanceToEnd() / h;
        }
        else return Vector3.Zero;
        float c = Math.Clamp(1f + (t - 1f) * (t - 1f) * (t - 1f), 0f, 1f);
        return g * (1f - c);
    }
}
