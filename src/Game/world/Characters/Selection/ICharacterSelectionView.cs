/// <summary>Shows which character is selected.</summary>
public interface ICharacterSelectionView
{
    void Initialize(ICharacterProvider characterProvider);
    void Show(IDcomponent? id);
}
