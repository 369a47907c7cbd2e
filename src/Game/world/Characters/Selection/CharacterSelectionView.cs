/// <summary>The selection's view: it is told every selection and shows no highlight of its own.</summary>
public sealed class CharacterSelectionView : ICharacterSelectionView
{
    private ICharacterProvider? characterProvider;

    public void Initialize(ICharacterProvider characterProvider) => this.characterProvider = characterProvider;

    public void Show(IDcomponent? id) { }
}
