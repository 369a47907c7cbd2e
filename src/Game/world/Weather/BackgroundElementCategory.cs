/// <summary>Which part of the weather's colour filter a background element follows.</summary>
public enum BackgroundElementCategory
{
    None = 0,
    /// <summary>Takes the filter's cloud colour, as far as its alpha says.</summary>
    Clouds = 1,
    /// <summary>Fades with the filter's star alpha.</summary>
    Stars = 2,
}
