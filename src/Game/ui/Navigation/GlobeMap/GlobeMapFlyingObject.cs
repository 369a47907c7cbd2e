/*
 * Moves an object sideways within a district's width and hands it to the previous or next district
 * in the manager's list when it crosses an edge. OnEnable picks the bob phase, heading, mirroring,
 * starting x and district. Update then advances the local position, wraps the district index,
 * reads that district's position again and lets Place write the sum of both. The sign of speed
 * carries the heading, and globalTimeMod scales the sideways speed of all instances together.
 */
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A bird, plane or balloon that flies sideways through the districts, bobbing, and passes from one district to the
/// next around the whole globe.
/// </summary>
public sealed class GlobeMapFlyingObject : Component, IUpdate
{
    public enum Direction { None = 0, Left = 1, Right = 2, Random = 3 }

    public const float DistrictMinX = -20.6f, DistrictMaxX = 20.6f;
    private static float globalTimeMod = 1f;

    static GlobeMapFlyingObject() => Engine.RunReset.Register(() => globalTimeMod = 1f);

    public static void SetGlobalTimeMod(float mod) => globalTimeMod = mod;

    public Direction direction = Direction.None, mirrorOnMoveDirection = Direction.None;
    public float speed = 1f, bobFrequency = 10f, bobStrength = 1f;
    /// <summary>The ring of districts; the map's district manager by default.</summary>
    public GlobeMapDistrictManager? districtManager;

    private int districtIndex;
    private System.Numerics.Vector2 districtPos, currentLocalPos;
    private float originalLocalPosY, sinRandomStart;

    public int DistrictIndex => districtIndex;
    public System.Numerics.Vector2 LocalPosition => currentLocalPos;

    protected override void OnEnable()
    {
        var random = Engine.GameRandom.Source;
        sinRandomStart = 10f * (float)random.NextDouble();
        // Right and None leave the sign of speed as set; Random turns it in about half the cases.
        if (direction == Direction.Left) speed = -speed;
        else if (direction == Direction.Random && random.NextDouble() * 2.0 - 1.0 < 0.0) speed = -speed;
        var s = Transform.LocalScale;
        float ax = MathF.Abs(s.X);
        // Left and Right work from the absolute scale, so the earlier sign of X doesn't matter: a
        // scale of 2 with Left and speed -1 gives -2. None keeps X as it is.
        float x = mirrorOnMoveDirection switch
        {
            Direction.Left => speed >= 0f ? ax : -ax,
            Direction.Right => speed >= 0f ? -ax : ax,
            Direction.Random => random.NextDouble() * 2.0 - 1.0 < 0.0 ? -ax : ax,
            _ => s.X,
        };
        Transform.LocalScale = s with { X = x };
        currentLocalPos.X = DistrictMinX + (float)random.NextDouble() * (DistrictMaxX - DistrictMinX);
        currentLocalPos.Y = originalLocalPosY = Transform.LocalPosition.Y;
        int count = DistrictCount();
        if (count > 0)
        {
            districtIndex = random.Next(count);
            RefreshDistrictPos();
            Place();
        }
    }

    private int DistrictCount() => districtManager?.GetDistricts().Count ?? 0;

    private void RefreshDistrictPos()
    {
        // With no list, an index past its end or a district no longer alive, districtPos keeps its
        // last value.
        var d = districtManager?.GetDistricts() is { Count: > 0 } list && districtIndex < list.Count ? list[districtIndex].District : null;
        if (d.Alive()) districtPos = new System.Numerics.Vector2(d.Transform.Position.X, d.Transform.Position.Y);
    }

    private void Place()
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(districtPos.X + currentLocalPos.X, districtPos.Y + currentLocalPos.Y, p.Z);
    }

    public void Update()
    {
        int count = DistrictCount();
        // The list can have become shorter since the index was chosen, so a new one is drawn
        // before it is used below.
        if (count > 0 && districtIndex >= count)
        {
            districtIndex = Engine.GameRandom.Source.Next(count);
            RefreshDistrictPos();
        }
        currentLocalPos.X += speed * globalTimeMod * Time.DeltaTime;
        // Computed from the base height each frame, so the bob never adds up. Strength 1 swings
        // 0.1 units either way; frequency 10 advances the sine by one radian a second.
        currentLocalPos.Y = originalLocalPosY + bobStrength * 0.1f * MathF.Sin(sinRandomStart + Time.TimeSinceStart * bobFrequency * 0.1f);
        if (currentLocalPos.X < DistrictMinX)
        {
            // Lands exactly on the opposite edge, and the strict comparisons keep it from wrapping
            // straight back.
            currentLocalPos.X = DistrictMaxX;
            // Adding count first avoids a negative remainder: from index 0 of 5, (0 - 1 + 5) % 5
            // gives 4.
            districtIndex = count > 0 ? (districtIndex - 1 + count) % count : 0;
        }
        else if (currentLocalPos.X > DistrictMaxX)
        {
            currentLocalPos.X = DistrictMinX;
            districtIndex = count > 0 ? (districtIndex + 1) % count : 0;
        }
        // Read again each frame, so the object follows a district that moves.
        if (count > 0) RefreshDistrictPos();
        Place();
    }
}
