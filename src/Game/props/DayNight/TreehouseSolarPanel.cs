using Engine.Core;

/// <summary>
/// The treehouse's solar panel: by day its glint runs across the cells and its little lamp is lit; by night the glint
/// stops at its first frame and the lamp goes dark. It reads the sky when it starts and on every day-night change.
/// </summary>
public sealed class TreehouseSolarPanel : DayNightFollower
{
    /// <summary>Authored: the panel's moving glint, played forwards by day.</summary>
    public ThingAnimator? animator;
    /// <summary>Authored: the panel's lamp; frame 1 is lit.</summary>
    public ThingAnimator? light;

    public override void HandleCelestialStateChanged(bool isDay)
    {
        if (isDay)
        {
            // The glint runs across the cells for as long as the sun shines.
            if (animator is not null)
            {
                animator.Loop = -1;
                animator.Play(animator.CurrentFrame, 1f);
            }
            light?.Jump(1);
        }
        else
        {
            animator?.Stop();
            animator?.Jump(0);
            light?.Jump(0);
        }
    }
}
