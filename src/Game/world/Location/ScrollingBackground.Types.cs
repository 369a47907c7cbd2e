using System.Numerics;
using Engine.Diagnostics;

public partial class ScrollingBackground
{
    public delegate void BackGroundTapDelegate();

    public delegate void DefaultDelegate();

    /// <summary>A slow-drag zone: from world x <see cref="Position"/> on, drag deltas are divided by <see cref="Value"/>.</summary>
    [Serializable]
    public class DragThreshold
    {
        public float Position;
        public float Value;
    }

    /// <summary>The extents of one pair of touch and clamp areas, read once at set-up.</summary>
    public class AreaVariables
    {
        public CollisionArea? TouchArea;
        public CollisionArea? ClampArea;
        public float CenterX;
        public float LeftMostTouchX;
        public float RightMostTouchX;
        public float LeftMostClampX;
        public float RightMostClampX;
        public float TopMostY;
        public float BottomMostY;
    }

    public enum ShakeType
    {
        CubicDecrease = 0,
        Pulse = 1,
    }

    /// <summary>The running camera shake.</summary>
    public struct CamShakeValues
    {
        public ShakeType shakeType;
        public Vector2 originalCamPos;
        public Vector2 magnitude;
        public float startTime;
        public float stopTime;
        public float jumpInterval;
        public float jumpFrequency;
        public float lastJumpTime;

        /// <summary>The shake's strength at <paramref name="now"/>, 0 to 1.</summary>
        public readonly float GetCurrentShakeMod(float now)
        {
            switch (shakeType)
            {
                case ShakeType.CubicDecrease:
                    float p = stopTime == startTime ? 0f : Math.Clamp((now - startTime) / (stopTime - startTime), 0f, 1f);
                    float rest = 1f - p;
                    return rest * rest * rest;
                case ShakeType.Pulse:
                    return stopTime == startTime ? 0f : MathF.Sin(MathF.PI * (now - startTime) / (stopTime - startTime));
                default:
                    Log.Error(shakeType + " hasn't been properly implemented yet!");
                    return 0f;
            }
        }
    }
}
