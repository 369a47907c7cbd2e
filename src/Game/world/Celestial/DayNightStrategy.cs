/*
 * Turns a change between Day and Night into circle positions for the sky prop's sun and moon. It
 * keeps no state: it writes to the context, which the prop reads to place the bodies once its
 * strategies have run.
 */
using Engine.Diagnostics;

/// <summary>Day and night: the sun at the top by day, the moon by night, each setting on the right as the other rises.</summary>
public sealed class DayNightStrategy : CelestialStateStrategy
{
    public override void Initialize(CelestialState current, ISunAndMoonContext context)
    {
        // For a state other than Day or Night both bodies get 0, which the prop hides, replacing
        // whatever an earlier strategy set.
        context.SunProgress = current == CommonCelestialStates.Day ? 0.5f : 0f;
        context.MoonProgress = current == CommonCelestialStates.Night ? 0.5f : 0f;
        context.HorizontalRadiusScale = 1f;
    }

    public override CelestialState? ResolveNextState(CelestialState current)
    {
        if (current == CommonCelestialStates.Day)
        {
            Log.Info(Entity.Name + " sets next state to Night");
            return CommonCelestialStates.Night;
        }
        if (current == CommonCelestialStates.Night)
        {
            Log.Info(Entity.Name + " sets next state to Day");
            return CommonCelestialStates.Day;
        }
        // Null leaves another strategy's answer standing.
        return null;
    }

    public override bool ResolveCelestialProgress(CelestialState previous, CelestialState next, float progress, ISunAndMoonContext context)
    {
        if (previous == CommonCelestialStates.Day && next == CommonCelestialStates.Night)
        {
            // At progress 0.5 the moon is at 0.25, the left horizon, and the sun at 0.75, the
            // right one.
            context.MoonProgress = S(0f, 0.5f, progress);
            context.SunProgress = S(0.5f, 1f, progress);
        }
        else if (previous == CommonCelestialStates.Night && next == CommonCelestialStates.Day)
        {
            context.MoonProgress = S(0.5f, 1f, progress);
            context.SunProgress = S(0f, 0.5f, progress);
        }
        else return false;
        context.HorizontalRadiusScale = 1f;
        return true;
    }
}
