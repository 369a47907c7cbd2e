using System.Collections;
using Engine.Routines;
using Engine.Timing;

public sealed partial class GlowInTheDark
{
    public const float FlickerStep = 0.02f;

    public bool IsEnabled => Glowing;

    public void ToggleGlow() => SetGlow(!Glowing);

    /// <summary>Flickers for the duration, showing the new state ever more often, and ends in it.</summary>
    public void SetGlowWithFlicker(bool enable, float duration) => StartRoutine(Flicker(enable, duration));

    // At each step the target shows when 2r is below the elapsed share, so up to half the time at the end.
    private IEnumerator Flicker(bool enable, float duration)
    {
        float start = Time.TimeSinceStart, elapsed = 0f;
        if (Glowing == enable) SetGlow(!enable);
        while (elapsed < duration)
        {
            float r = (float)Engine.GameRandom.Source.NextDouble();
            SetGlow(2f * r < elapsed / duration ? enable : !enable);
            elapsed = Time.TimeSinceStart - start;
            yield return new WaitSeconds(FlickerStep);
        }
        SetGlow(enable);
    }
}
