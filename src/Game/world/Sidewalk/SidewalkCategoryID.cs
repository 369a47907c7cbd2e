/// <summary>Sidewalk categories of saved objects; stored in saves by number.</summary>
public enum SidewalkCategoryID
{
    None = 0,
    Favourite = 1,
    UserCreated = 2,
    Adults = 3,
    OldPeople = 4,
    Kids = 5,
    Babies = 6,
    FantasyCharacters = 7,
    UserCreatedOutfit = 8,
    GuestCharacter = 9,
}
