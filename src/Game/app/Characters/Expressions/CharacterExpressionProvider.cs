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

    public List<int> GetAvailableExpressions() =>
        (emojiConfigProvider?.GetAll() ?? []).Where(IsAvailable).Select(e => e.Expression).ToList();
}
