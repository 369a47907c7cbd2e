/// <summary>The new-content markers of the expression menu and its microphone button.</summary>
public interface ICharacterExpressionsUnseenContent
{
    void Initialize();
    void CheckForNewContent();
    bool HasUnseenExpression();
    bool HasInteractedWithMicrophone();
    bool IsUnseen(int id);
    void MarkAsSeen(int id);
    void MarkAllUnseenAsSeen();
    void MarkMicrophoneInteracted();
}
