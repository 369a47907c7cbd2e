using GameSystem.Storage.Interface;

/// <summary>The development builds' markers: forwards everything, and the QA tools can ask for the microphone's marker again.</summary>
public sealed class CharacterExpressionsUnseenContentDebug : ICharacterExpressionsUnseenContent
{
    private readonly ICharacterExpressionsUnseenContent unseenContent;

    public CharacterExpressionsUnseenContentDebug(ICharacterExpressionsUnseenContent unseenContent) => this.unseenContent = unseenContent;

    public void Initialize() => unseenContent.Initialize();
    public void CheckForNewContent() => unseenContent.CheckForNewContent();
    public bool HasUnseenExpression() => unseenContent.HasUnseenExpression();
    public bool HasInteractedWithMicrophone() => unseenContent.HasInteractedWithMicrophone();
    public bool IsUnseen(int id) => unseenContent.IsUnseen(id);
    public void MarkAsSeen(int id) => unseenContent.MarkAsSeen(id);
    public void MarkAllUnseenAsSeen() => unseenContent.MarkAllUnseenAsSeen();
    public void MarkMicrophoneInteracted() => unseenContent.MarkMicrophoneInteracted();

    /// <summary>Forgets that the microphone was tried and reloads everything.</summary>
    public void ResetTalkingHighlighting()
    {
        DI.Get<IStorage>().Save(CharacterExpressionsUnseenContent.TALKING_SAVE_KEY, false);
        unseenContent.Initialize();
    }
}
