using ThingsToShow = AttachableComponent.ThingsToShow;

// What a hat and a mask leave showing of the hair and the ears.
public partial class Character
{
    /// <summary>
    /// Shows or hides the hair and the ears as the hat and the mask allow: through the part helper where the character
    /// has one, else through its hair spot on the drawn figure (the game's characters have no part helper: without this
    /// no hat or mask hid their hair).
    /// </summary>
    public void UpdateHairAndEarsVisibility()
    {
        if (CharacterPartHelper is { } parts)
        {
            parts.UpdateHairAndEarsVisibility();
            return;
        }
        if (FrontHairSpot is not { } spot) return;
        bool hat = HatSpot?.ShowsEarsAndHair ?? true;
        var mask = MaskSpot?.GetThingsToShowFromCounters() ?? ThingsToShow.Both;
        spot.SetHairVisibleByHat(hat);
        // A hat that hides the hair hides the ears too; what the mask hides of the hair is its own.
        spot.SetHairAndEarsVisibleByMask(hat ? mask : mask switch { ThingsToShow.Both => ThingsToShow.Hair, ThingsToShow.Ears => ThingsToShow.Nothing, _ => mask });
    }
}
