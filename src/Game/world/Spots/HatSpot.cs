/// <summary>Where a character wears a hat. Wearing follows with the attachment spots; until then it marks the place.</summary>
public class HatSpot : ComponentContainer
{
    /// <summary>Whether the worn hat leaves the ears and hair showing; a spot without a hat does.</summary>
    public virtual bool ShowsEarsAndHair => true;
}
