using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;

// A source that dispenses by itself fills every container whose mouth is under its outlet while it is on.
public partial class LiquidSource
{
    /// <summary>When it fills by itself: each container waits a random moment (0.5 to 2 s) first, so several fill out of step.</summary>
    public bool RandomizeDispenseTimeWhenMany;

    private Routine? fillingRoutine;

    // Started with the source; it idles (a check every 0.1 s) while the source is off or does not fill by itself.
    private IEnumerator Filling()
    {
        // A tap that is off looks again every tenth of a second, with the one wait.
        var off = new WaitSeconds(0.1f);
        while (true)
        {
            if (!IsTurnedOn || !DispensesIndependently)
            {
                yield return off.Again();
                continue;
            }
            var containers = LiquidContainer.LiquidContainers;
            for (int i = containers.Count - 1; i >= 0 && IsTurnedOn; i--)
            {
                if (i >= containers.Count) continue;
                var container = containers[i];
                if (container.MyTransform is not { } place || !place.Entity.Alive())
                {
                    containers.RemoveAt(i);
                    continue;
                }
                if (container.Unfillable || container.MouthDetectionArea is null || ContainerArea is null || !ContainerArea.Touches(container.MouthDetectionArea)) continue;
                if (RandomizeDispenseTimeWhenMany) StartRoutine(FillAfterAMoment(container));
                else container.AddLiquid(LiquidComponent, false);
            }
            yield return null;
        }
    }

    // Fills even when the source was turned off while it waited.
    private IEnumerator FillAfterAMoment(LiquidContainer container)
    {
        yield return new WaitSeconds(GameRandom.Range(0.5f, 2f));
        if (container.MyTransform is { } place && place.Entity.Alive()) container.AddLiquid(LiquidComponent, false);
    }
}
