using Engine.Core;

/// <summary>
/// The base of the exercise machines: it watches the machine's character surface, keeps the faces on it in step with
/// the speed button's level through the expression surface, makes the surface's bobbing follow the level and tells each
/// arriving character's animations that the full-body "Exercise" pose runs.
/// </summary>
public abstract class ExerciseEquipment : Component, IUpdate
{
    /// <summary>The full-body pose told to the animations of a character on the machine.</summary>
    public const string ExerciseAnimation = "Exercise";

    /// <summary>Authored: the expression surface on the machine's character surface.</summary>
    public ExpressionSurface? expressionSurface;
    /// <summary>Authored: the speed button; its step tappable's frame is the level, 0 stopped.</summary>
    public EffectObject? speedSelector;
    /// <summary>Authored: the face for each level, indexed by the button's frame.</summary>
    public CharacterExpression[] characterExpressions = [];

    protected BobStuffOnSurfaceModifiable? bobbing;
    protected WorldSurface? characterSurface;
    protected ICharacterAnimations? characterAnimations;

    private PirnEngine.IEditModeEvents? editMode;
    private StepTappableObject? heardButton;
    private WorldSurface? heardSurface;

    /// <summary>The level: the speed button's current frame, 0 without a button.</summary>
    public int Level => speedSelector?.StepTappable?.CurrentFrame ?? 0;

    protected static bool EditModeIsActive => PirnEngine.EditModeEvents.Current is { IsEditModeActive: true };

    protected override void OnEnable()
    {
        editMode = PirnEngine.EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += UpdateExpression;
        characterSurface = expressionSurface?.Entity.GetComponent<WorldSurface>();
        bobbing = expressionSurface?.Entity.GetComponent<BobStuffOnSurfaceModifiable>();
        if (characterSurface is not null)
        {
            heardSurface = characterSurface;
            characterSurface.OnAttachPost_TWO += OnAttachCharacter;
            characterSurface.OnDetachPost_TWO += OnDetachCharacter;
            characterSurface.OnOccupantArrived += OnAttachCharacter;
            characterSurface.OnOccupantLeft += OnDetachCharacter;
        }
        if (HasStarted) HearButton();
    }

    protected override void Start()
    {
        HearButton();
        UpdateSpeedAndValues();
    }

    private void HearButton()
    {
        if (heardButton is not null || speedSelector?.StepTappable is not { } step) return;
        heardButton = step;
        step.OnTapped += UpdateSpeedAndValues;
    }

    protected override void OnDisable()
    {
        if (editMode is not null) editMode.OnEditModeChanged -= UpdateExpression;
        editMode = null;
        if (heardSurface is not null)
        {
            heardSurface.OnAttachPost_TWO -= OnAttachCharacter;
            heardSurface.OnDetachPost_TWO -= OnDetachCharacter;
            heardSurface.OnOccupantArrived -= OnAttachCharacter;
            heardSurface.OnOccupantLeft -= OnDetachCharacter;
        }
        heardSurface = null;
        if (heardButton is not null) heardButton.OnTapped -= UpdateSpeedAndValues;
        heardButton = null;
        if (expressionSurface is null) return;
        expressionSurface.SetExpression(CharacterExpression.Neutral);
        expressionSurface.UpdateExpressions();
    }

    // A room's seat holds its sitters without attaching them: each frame the ones that got up are let go first.
    public void Update()
    {
        characterSurface?.CheckOccupants();
        UpdateMachine();
    }

    /// <summary>The machine's own frame, after the sitters that got up were let go.</summary>
    protected abstract void UpdateMachine();

    /// <summary>A tap of the speed button, with the frames it moved.</summary>
    public void UpdateSpeedAndValues(int framesMoved) => UpdateSpeedAndValues();

    /// <summary>Takes the button's level into the machine's speed, faces, bobbing and effects.</summary>
    public abstract void UpdateSpeedAndValues();

    /// <summary>Base step of an arrival (subclasses call it with characters only): the "Exercise" pose begins.</summary>
    public virtual void OnAttachCharacter(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        characterAnimations = character.CharacterAnimations;
        characterAnimations?.OnFullBodyLegacyAnimationBegan(ExerciseAnimation);
    }

    /// <summary>Base step of a departure: a character's "Exercise" pose ends.</summary>
    public virtual void OnDetachCharacter(ComponentContainer thing)
    {
        if (thing is Character { CharacterAnimations: { } animations }) animations.OnFullBodyLegacyAnimationEnded(ExerciseAnimation);
    }

    /// <summary>The level's face on the expression surface; also follows the home designer's edit mode (its argument unused).</summary>
    public void UpdateExpression(bool editModeIsActive = false)
    {
        if (expressionSurface is null) return;
        int level = Level;
        if (level >= 0 && level < characterExpressions.Length) expressionSurface.SetExpression(characterExpressions[level]);
        expressionSurface.UpdateExpressions();
    }

    /// <summary>A routine that waits and then sets the level's face.</summary>
    public System.Collections.IEnumerator SetExpressionWithDelay(float delay)
    {
        float until = Engine.Timing.Time.TimeSinceStart + delay;
        while (Engine.Timing.Time.TimeSinceStart < until) yield return null;
        UpdateExpression();
    }
}
