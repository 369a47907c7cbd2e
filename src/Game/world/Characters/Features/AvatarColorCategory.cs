/// <summary>The colour slots of an avatar that the creator's palettes address.</summary>
public enum AvatarColorCategory
{
    None = 0,
    Skin = 1,
    Eyebrows = 2,
    Nose = 3,
    Freckles = 4,
    Wrinkles = 5,
    Blush = 6,
    Hair = 7,
    FacialHair = 8,
}
