/// <summary>Installs the character selection over the scene's characters.</summary>
public static class CharacterSelectionInstaller
{
    public static void Install(ICharacterProvider characterProvider) => DI.Register<ICharacterSelectionModel>(new CharacterSelectionModel());
}
