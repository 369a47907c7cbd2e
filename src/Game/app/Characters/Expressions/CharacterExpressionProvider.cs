/// <summary>Reads the emoji and the remote configuration once they are registered.</summary>
public sealed class CharacterExpressionProvider : ICharacterExpressionProvider
{
    private IRemoteConfigService? remoteConfigProvider;
    private IEmojiConfigurationProvider? emojiConfigProvider;

    public void Initialize()
    {
        remoteConfigProvider = DI.Get<IRemoteConfigService>();
        emojiConfigProvider = DI.Get<IEmojiConfigurationProvider>();
    }

    /// <summary>An emoji without a flag is always there; one with a flag only while that key reads true.</summary>
    public bool IsAvailable(ExpressionIconConfig emoji) =>
        string.IsNullOrEmpty(emoji.RemoteConfigFlag) || CharacterExpressionsUnseenContent.ReadFlag(remoteConfigProvider, emoji.RemoteConfigFlag);

    public List<int> GetAvailableExpressions()
    {
        // A loop, not a query: the query's iterators over an int were compiled at run time on the start-up's path.
        var emojis = emojiConfigProvider?.GetAll() ?? [];
        var available = new List<int>(emojis.Count);
        for (int i = 0; i < emojis.Count; i++)
            if (IsAvailable(emojis[i])) available.Add(emojis[i].Expression);
        return available;
    }
}
