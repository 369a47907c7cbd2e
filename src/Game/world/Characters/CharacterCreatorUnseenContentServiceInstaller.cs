/// <summary>The creator's markers stay off: no creator content ships yet, so there is nothing to mark as new.</summary>
public sealed class CharacterCreatorUnseenContentServiceInstaller : ICharacterCreatorUnseenContentServiceInstaller
{
    public void Init() { }
}
