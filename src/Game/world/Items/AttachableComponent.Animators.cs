// The frame animators a worn item switches: a hat's worn look and a saddle's buckled strap.
public partial class AttachableComponent
{
    /// <summary>Shows frame 1 while the item is worn on a head.</summary>
    public ThingAnimator? HatAnimator;
    /// <summary>Shows frame 1 while the item is worn as a saddle.</summary>
    public ThingAnimator? StrapAnimator;
}
