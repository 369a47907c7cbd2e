/// <summary>Day, sunset and night: a tap at day brings the sun low on the right, on a narrower path, before night.</summary>
public sealed class SunsetStrategy : CelestialStateStrategy
{
    /// <summary>World height of the horizon line.</summary>
    public float horizonPositionY;
    public float sunsetRadiusFactor = 0.5f;
    public bool isPositionYDirty;
    public float initialPositionY;

    private ISunAndMoonContext? contextRef;

    private static CelestialState Day => CommonCelestialStates.Day;
    private static CelestialState Night => CommonCelestialStates.Night;
    private static CelestialState Sunset => CoastalVillaCelestialStates.Sunset;

    /// <summary>Keeps the current world height as the reference for later sunset positions; once.</summary>
    public void MakePosisitionYDirty()
    {
        if (isPositionYDirty) return;
        isPositionYDirty = true;
        initialPositionY = Entity.Transform.Position.Y;
    }

    /// <summary>The progress on the circle's descending right half at which the sun stands 0.29 above the horizon.</summary>
    public float SunsetPositionFor(float radius)
    {
        float reference = isPositionYDirty ? initialPositionY : Entity.Transform.Position.Y;
        float y = Math.Clamp((horizonPositionY + 0.29f - reference) / radius, -1f, 1f);
        return (3f * MathF.PI / 2f - MathF.Asin(y)) / (2f * MathF.PI);
    }

    public override void Initialize(CelestialState current, ISunAndMoonContext context)
    {
        contextRef = context;
        context.SunsetPosition = SunsetPositionFor(context.Radius);
        if (current != Sunset) return;
        context.MoonProgress = 0f;
        context.SunProgress = context.SunsetPosition;
        context.HorizontalRadiusScale = sunsetRadiusFactor;
    }

    public override CelestialState? ResolveNextState(CelestialState current)
    {
        if (current == Day)
        {
            if (contextRef is not null) contextRef.HorizontalRadiusScale = sunsetRadiusFactor;
            return Sunset;
        }
        return current == Sunset ? Night : null;
    }

    public override bool ResolveCelestialProgress(CelestialState previous, CelestialState next, float progress, ISunAndMoonContext context)
    {
        float p = context.SunsetPosition;
        if (previous == Day && next == Sunset)
        {
            context.MoonProgress = 0f;
            context.SunProgress = S(0.5f, p, progress);
        }
        else if (previous == Sunset && next == Night)
        {
            context.MoonProgress = S(0f, 0.5f, progress);
            context.SunProgress = S(p, 1f, progress);
        }
        else if (previous == Sunset && next == Day)
        {
            context.MoonProgress = 0f;
            // Down behind the right horizon first, then up again from the left.
            context.SunProgress = progress < 0.5f ? S(p, 1f, progress) : S(0f, 0.5f, progress);
        }
        else if (previous == Night && next == Sunset)
        {
            context.MoonProgress = S(0.5f, 1f, progress);
            context.SunProgress = S(0f, p, progress);
        }
        else return false;
        return true;
    }
}
