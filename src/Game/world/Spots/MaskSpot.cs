/// <summary>Where a character wears a mask or an animal a bridle. Wearing follows with the attachment spots; until then it marks the place.</summary>
public class MaskSpot : ComponentContainer
{
    /// <summary>Authored: the spot takes only bridles.</summary>
    public bool OnlyAcceptsBridles;
}
