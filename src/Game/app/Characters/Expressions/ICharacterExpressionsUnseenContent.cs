/// <summary>The new-content markers of the expression menu and its microphone button.</summary>
public interface ICharacterExpressionsUnseenContent
{
    void Initialize();
}
