/// <summary>
/// The character creator's marks for new content: which features appeared since the child last looked, by age,
/// category and subcategory down to one feature. Ages are <c>Character.AgeSetting</c> values (baby 1, adult 3).
/// </summary>
public interface IUnseenContentCharacterCreatorService
{
    /// <summary>True once a first check has saved what counted as seen.</summary>
    bool IsReadyToCheckForUnseenContent { get; }

    /// <summary>Marks the offered features missing from the saved seen list; the first check saves them all as seen.</summary>
    void CheckForNewUnseenContent();

    bool HasUnseenContent { get; }

    bool HasUnseenContentInAge(bool isBaby);

    bool HasUnseenContentInCategory(bool isBaby, int category);

    bool HasUnseenContentInSubCategory(bool isBaby, int category, int subCategory);

    /// <summary>False only for a feature marked new under that age, category and subcategory.</summary>
    bool HasSeenItem(bool isBaby, int category, int subCategory, int id);

    /// <summary>Takes the marks off one feature for the ages given; the saved seen list stays as it is.</summary>
    void MarkAsSeen(bool isAvailableForBaby, bool isAvailableForAdult, int category, int subCategory, int id);

    void AddUnseenItem(int ageCategory, int category, int subCategory, int id);

    /// <summary>Takes every mark off and saves every offered feature as seen.</summary>
    void MarkAllAsSeen();
}
