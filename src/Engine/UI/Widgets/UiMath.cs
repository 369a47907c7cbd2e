namespace Engine.UI;

/// <summary>Spring and rubber-band maths shared by scrolling views.</summary>
public static class UiMath
{
    /// <summary>A critically damped spring step from current towards target; never passes the target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    /// <summary>How far content pulled past its edge by overStretch shows, for a view of viewSize: less and less the further.</summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
}
