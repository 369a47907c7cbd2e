/// <summary>New character-creator content the child has not seen yet.</summary>
public interface IUnseenContentCharacterCreatorService
{
    bool IsReadyToCheckForUnseenContent { get; }
    bool HasUnseenContent { get; }
    void CheckForNewUnseenContent();
}
