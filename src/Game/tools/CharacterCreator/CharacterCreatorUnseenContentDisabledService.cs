/// <summary>Stands by while the remote switch is off: nothing is new, everything counts as seen, nothing is saved.</summary>
public sealed class CharacterCreatorUnseenContentDisabledService : IUnseenContentCharacterCreatorService
{
    public bool IsReadyToCheckForUnseenContent => false;
    public void CheckForNewUnseenContent() { }
    public bool HasUnseenContent => false;
    public bool HasUnseenContentInAge(bool isBaby) => false;
    public bool HasUnseenContentInCategory(bool isBaby, int category) => false;
    public bool HasUnseenContentInSubCategory(bool isBaby, int category, int subCategory) => false;
    public bool HasSeenItem(bool isBaby, int category, int subCategory, int id) => true;
    public void MarkAsSeen(bool isAvailableForBaby, bool isAvailableForAdult, int category, int subCategory, int id) { }
    public void AddUnseenItem(int ageCategory, int category, int subCategory, int id) { }
    public void MarkAllAsSeen() { }
}
