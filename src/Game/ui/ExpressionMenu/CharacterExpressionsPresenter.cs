/// <summary>
/// Applies the emoji strip's expressions: a tapped emoji goes to the selected character, to every character being
/// touched and to each character tapped while it stays selected; a flying emoji goes to the faces it touches.
/// </summary>
public sealed class CharacterExpressionsPresenter
{
    private readonly CEMenu? view;
    private readonly CEMenuAnalyticsFacade? analyticsFacade;
    private readonly CEMenuAudioFacade? audioFacade;
    private readonly ICharacterProvider characterProvider;
    private readonly ICharacterExpressionService characterExpressionService;
    private readonly ICharacterSelectionModel? characterSelection;
    private bool isPendingTapToApply;
    private CharacterExpression pendingTappedExpression;

    public CharacterExpressionsPresenter(CEMenu? view, CEMenuAnalyticsFacade? analyticsFacade, CEMenuAudioFacade? audioFacade, ICharacterProvider characterProvider,
        ICharacterExpressionService characterExpressionService, ICharacterSelectionModel? characterSelection)
    {
        this.view = view;
        this.analyticsFacade = analyticsFacade;
        this.audioFacade = audioFacade;
        this.characterProvider = characterProvider;
        this.characterExpressionService = characterExpressionService;
        this.characterSelection = characterSelection;
    }

    public bool IsPendingTapToApply => isPendingTapToApply;

    public CharacterExpression PendingTappedExpression => pendingTappedExpression;

    /// <summary>The selected character takes the face silently; every other character being held takes it with the apply sound.</summary>
    public void HandleEmojiTapped(CharacterExpression expression)
    {
        pendingTappedExpression = expression;
        isPendingTapToApply = true;
        IDcomponent? selectedId = null;
        if (characterSelection is not null && characterSelection.TryGetSelectedCharacter(out var id) && id is not null
            && characterProvider.TryGet(id, out var selected) && selected is not null)
        {
            selectedId = id;
            characterExpressionService.TryApplyExpression(id, expression);
        }
        foreach (var character in characterProvider.GetAll().ToArray())
        {
            if (!character.IsBeingTouched || character.Id is not { } touchedId || Equals(touchedId, selectedId)) continue;
            if (characterExpressionService.TryApplyExpression(touchedId, expression)) audioFacade?.Apply(expression);
        }
    }

    /// <summary>A character picked while an emoji is selected by a tap takes its face; the selection stays for the next one.</summary>
    public void HandleCharacterTapped(IDcomponent characterId)
    {
        if (!isPendingTapToApply) return;
        characterExpressionService.TryApplyExpression(characterId, pendingTappedExpression);
    }

    /// <summary>A flying emoji touched a face: on success the emoji bounces and the apply sound plays, else the refusal sound.</summary>
    public void HandleDragEmojiCollided(Character character, CharacterExpression expression, Action<Character>? onExpressionApplied)
    {
        if (character.Id is { } id && characterExpressionService.TryApplyExpression(id, expression))
        {
            onExpressionApplied?.Invoke(character);
            audioFacade?.Apply(expression);
        }
        else audioFacade?.PlayInvalid();
    }

    /// <summary>Forgets the tapped emoji and unselects every button.</summary>
    public void CancelPendingTapToApply()
    {
        isPendingTapToApply = false;
        view?.SetEmojisUnselected();
    }
}
