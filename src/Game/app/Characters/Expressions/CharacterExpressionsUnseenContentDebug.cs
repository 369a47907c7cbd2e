/// <summary>The development builds' markers: forwards everything to the wrapped store.</summary>
public sealed class CharacterExpressionsUnseenContentDebug : ICharacterExpressionsUnseenContent
{
    private readonly ICharacterExpressionsUnseenContent unseenContent;

    public CharacterExpressionsUnseenContentDebug(ICharacterExpressionsUnseenContent unseenContent) => this.unseenContent = unseenContent;

    public void Initialize() => unseenContent.Initialize();
}
