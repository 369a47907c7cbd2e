using Engine.Scenes;

/// <summary>Selects the character the child picks, and clears the selection whenever a scene is unloaded.</summary>
public sealed class CharacterSelectionPresenter
{
    private ICharacterSelectionModel? model;
    private ITapEvents? events;
    private ICharacterSelectionView? view;

    public void Initialize(ICharacterSelectionModel model, ITapEvents events, ICharacterSelectionView view)
    {
        this.model = model;
        this.events = events;
        this.view = view;
        events.OnCharacterPicked += OnCharacterPicked;
        SceneManager.SceneUnloaded += OnSceneExit;
    }

    private void OnCharacterPicked(IDcomponent id)
    {
        model?.SetSelectedCharacter(id);
        view?.Show(id);
    }

    private void OnSceneExit(Scene scene) => model?.SetSelectedCharacter(null);
}
