using System.Collections;

// Boiling on a heat source: after the liquid's boil time it reacts and the container ends empty.
public partial class LiquidContainer
{
    private Engine.Routines.Routine? boilRoutine;

    /// <summary>Starts a boil when the liquid may boil; only the last of several running boils is remembered.</summary>
    public void Boil()
    {
        if (!CanBeBoiled || !Filled || Infinite || Unfillable) return;
        IsBoiling = true;
        if (containerOwner is not null) boilRoutine = containerOwner.StartCountedCoroutine(BoilRoutine());
    }

    /// <summary>Stops the remembered boil.</summary>
    public void StopBoil()
    {
        IsBoiling = false;
        boilRoutine?.Stop();
        boilRoutine = null;
    }

    private IEnumerator BoilRoutine()
    {
        float start = Engine.Timing.Time.TimeSinceStart;
        while (Engine.Timing.Time.TimeSinceStart < start + LiquidComponent.BoilTime) yield return null;
        LiquidComponent.React();
    }
}
