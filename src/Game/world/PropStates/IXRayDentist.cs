/// <summary>What the X-ray dentist's saved record needs of it.</summary>
public interface IXRayDentist
{
    /// <summary>Which kind of character the X-ray shows.</summary>
    int animationCharacterTypeIndex { get; set; }
    int animationIndex { get; set; }
}
