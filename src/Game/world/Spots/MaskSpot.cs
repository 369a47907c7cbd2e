/// <summary>Where a character wears a mask or an animal a bridle. Wearing follows with the attachment spots; until then it marks the place.</summary>
public class MaskSpot : ComponentContainer
{
    /// <summary>Authored: the spot takes only bridles.</summary>
    public bool OnlyAcceptsBridles;

    /// <summary>Whether the worn mask leaves the hair showing; a spot without a mask does.</summary>
    public virtual bool ShowsHair => true;

    /// <summary>Whether the worn mask leaves the ears showing.</summary>
    public virtual bool ShowsEars => true;
}
