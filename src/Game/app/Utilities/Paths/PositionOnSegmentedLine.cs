/*
 * Walks along the segments of a SegmentedLine, tracking both the distance from the line's start
 * and a segment index with a distance inside that segment. The constructor places the point at the
 * start and lets Move apply the initial distance. Progress is then read from the first measure and
 * the position from the second. Move changes the struct in place, so a copy walks on
 * independently.
 */
using System.Numerics;

namespace Kimo.Misc;

/// <summary>A point walking along a segmented line; moves past either end answer the overshoot.</summary>
public struct PositionOnSegmentedLine
{
    private readonly LineSegment[] segments;
    private readonly float totalLength;
    private float distanceFromStart;
    private int segmentIndex;
    private float distanceFromSegmentStart;

    public PositionOnSegmentedLine(SegmentedLine line, float initialDistance)
    {
        segments = line.Segments;
        totalLength = line.TotalLength;
        distanceFromStart = 0;
        segmentIndex = 0;
        distanceFromSegmentStart = 0;
        Move(initialDistance);
    }

    /// <summary>Moves by delta; answers 0 on the line, the negative overshoot before the start or the positive one past the end.</summary>
    public float Move(float delta)
    {
        distanceFromStart = Math.Clamp(distanceFromStart + delta, 0f, totalLength);
        distanceFromSegmentStart += delta;
        while (distanceFromSegmentStart < 0f)
        {
            if (segmentIndex == 0) return distanceFromSegmentStart;
            segmentIndex--;
            distanceFromSegmentStart += segments[segmentIndex].Length;
        }
        // With lengths 2 and 3, moving 7 from the start carries 5 into the second segment and
        // returns 2. The strict comparison keeps a distance equal to the length on the current
        // segment.
        while (distanceFromSegmentStart > segments[segmentIndex].Length)
        {
            float remainder = distanceFromSegmentStart - segments[segmentIndex].Length;
            if (segmentIndex == segments.Length - 1) return remainder;
            distanceFromSegmentStart = remainder;
            segmentIndex++;
        }
        return 0f;
    }

    /// <summary>
    /// GetPoint clamps, so after an overshoot this is still an end of the line.
    /// </summary>
    public readonly Vector3 ToVector3() => segments[segmentIndex].GetPoint(distanceFromSegmentStart);
    public readonly LineSegment GetCurrentSegment() => segments[segmentIndex];
    public readonly float GetProgress() => distanceFromStart / totalLength;
    public readonly float GetDistanceFromStart() => distanceFromStart;
    public readonly float GetDistanceToEnd() => totalLength - distanceFromStart;
}
