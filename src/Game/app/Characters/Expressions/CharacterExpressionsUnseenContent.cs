using System.Storage.Interface;

/// <summary>The markers, kept in the file storage; no emoji ship yet, so nothing is ever unseen.</summary>
public sealed class CharacterExpressionsUnseenContent : ICharacterExpressionsUnseenContent
{
    public const string SAVE_STATE_KEY = "characterexpressions.visibility.savestate";
    public const string TALKING_SAVE_KEY = "characterexpressions.visibility.talking";
    public const string REMOTE_CONFIG_FLAG = "CE_NEW_CONTENT_HIGHLIGHTING";

    private readonly IStorage storage;

    public CharacterExpressionsUnseenContent(IStorage storage) => this.storage = storage;

    public void Initialize() { }
}
