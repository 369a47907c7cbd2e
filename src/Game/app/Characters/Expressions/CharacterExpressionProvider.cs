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
}
