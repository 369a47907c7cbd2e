/// <summary>Where a character wears a hat. Wearing follows with the attachment spots; until then it marks the place.</summary>
public class HatSpot : ComponentContainer
{
}
