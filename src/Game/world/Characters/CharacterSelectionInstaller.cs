/// <summary>Installs the character selection over the scene's characters: the view, the model, the tap hub and the presenter that joins them.</summary>
public static class CharacterSelectionInstaller
{
    public static CharacterSelectionPresenter Install(ICharacterProvider characterProvider)
    {
        var view = new CharacterSelectionView();
        view.Initialize(characterProvider);
        var model = new CharacterSelectionModel();
        DI.Register<ICharacterSelectionModel>(model);
        var events = new TapEvents();
        DI.Register<ITapEvents>(events);
        DI.Register<ICharacterExpressionService>(new CharacterExpressionService(characterProvider));
        var presenter = new CharacterSelectionPresenter();
        presenter.Initialize(model, events, view);
        return presenter;
    }
}
