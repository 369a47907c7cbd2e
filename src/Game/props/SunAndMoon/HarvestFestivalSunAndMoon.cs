using System.Numerics;
using Engine.Core;

/// <summary>
/// The harvest festival's sky: the sun by day, the moon by night and the big harvest moon on the harvest night,
/// each the body of its own time. In a change of time the old time's body sets on the right while the new one's rises
/// from the left. A tap brings night by day and day otherwise, so the harvest night is reached only from the menu.
/// It is a strategy of the sky prop, which moves the sun and moon; the harvest moon it places itself.
/// </summary>
public sealed class HarvestFestivalSunAndMoon : CelestialStateStrategy
{
    public const float celestialBodyRadius = 10f;

    /// <summary>Authored: the harvest night's moon, a child of the sky prop.</summary>
    public Transform? harvestMoon;

    private static CelestialState Day => CommonCelestialStates.Day;
    private static CelestialState Night => CommonCelestialStates.Night;
    private static CelestialState HarvestMoon => HarvestFestivalCelestialStates.HarvestMoon;

    public float HarvestMoonProgress { get; private set; }

    public override void Initialize(CelestialState current, ISunAndMoonContext context)
    {
        context.SunProgress = current == Day ? 0.5f : 0f;
        context.MoonProgress = current == Night ? 0.5f : 0f;
        context.HorizontalRadiusScale = 1f;
        PlaceHarvestMoon(current == HarvestMoon ? 0.5f : 0f);
    }

    /// <summary>Night by day, by the state's fallback chain (the harvest night is a night); day at any other time.</summary>
    public override CelestialState? ResolveNextState(CelestialState current) => current.Root == Day ? Night : Day;

    public override bool ResolveCelestialProgress(CelestialState previous, CelestialState next, float progress, ISunAndMoonContext context)
    {
        // The old time's body sets, the new one's rises; a time without a body of its own moves nothing.
        bool moved = Move(previous, S(0.5f, 1f, progress), context);
        moved |= Move(next, S(0f, 0.5f, progress), context);
        context.HorizontalRadiusScale = 1f;
        return moved;
    }

    private bool Move(CelestialState state, float progress, ISunAndMoonContext context)
    {
        if (state == Day) context.SunProgress = progress;
        else if (state == Night) context.MoonProgress = progress;
        else if (state == HarvestMoon) PlaceHarvestMoon(progress);
        else return false;
        return true;
    }

    /// <summary>Radians on the body circle: 270° − 360° × p, p capped at 1; below 0 the bottom.</summary>
    public static float CalcAngle(float progress)
    {
        float degrees = progress < 0f ? 270f : 270f - 360f * Math.Min(progress, 1f);
        return degrees * MathF.PI / 180f;
    }

    private void PlaceHarvestMoon(float progress)
    {
        HarvestMoonProgress = progress;
        if (harvestMoon.Alive()) PlaceCelestialBody(harvestMoon, progress);
    }

    /// <summary>On the circle at the progress, keeping its depth; at progress 0 it is below the horizon and hidden.</summary>
    public static void PlaceCelestialBody(Transform body, float progress)
    {
        float a = CalcAngle(progress);
        body.LocalPosition = new Vector3(MathF.Cos(a) * celestialBodyRadius, MathF.Sin(a) * celestialBodyRadius, body.LocalPosition.Z);
        bool shown = progress != 0f;
        if (body.Entity.ActiveSelf == shown) return;
        body.Entity.SetActive(shown);
        if (shown && body.Entity.GetComponent<ComponentContainer>() is { DepthSorting: { } sorting }) sorting.Sort();
    }
}
