using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// A shop display opened by its emoji buttons pressed in the order of <see cref="buttonCombination"/> within
/// <see cref="timeLimit"/> seconds of the first right press: the finished sound, the combination played back on the
/// buttons, every character surprised, the display's surfaces shown, the buttons locked and the movers opened. The
/// reset button (or the time running out) closes them; the surfaces hide once the first mover has closed. The
/// progress is kept only in memory: the movers' switches are saved.
/// </summary>
public sealed class MallDisplayPuzzle : Component, IUpdate, IAuthoredCheck
{
    public const string NoTouchParserMessage = "Button needs a TouchInputParser!";
    public const string NoAnimatorMessage = "Button needs a MeshAnimator!";
    /// <summary>Where the surfaces wait out of sight.</summary>
    public static readonly Vector3 HiddenSurfacesPosition = new(500f, 500f, 0f);

    /// <summary>One emoji button: pressed (frame 1) while touched, up (frame 0) again when let go.</summary>
    [Serializable]
    public sealed class EmojiButton
    {
        public Entity? button;
        public int index;
        public PlayRandomClip buttonSound = new();
        [NonSerialized] public MallDisplayPuzzle? owner;
        [NonSerialized] public TouchInputParser? touchInputParser;
        [NonSerialized] public ThingAnimator? animator;

        public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
        {
            if (!insideTouchArea) return;
            animator?.Jump(1);
            buttonSound.Stop();
            buttonSound.Play();
        }

        public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
        {
            animator?.Jump(0);
            if (insideTouchArea) owner?.OnButtonTap(index);
        }

        public void SetLocked(bool locked)
        {
            if (touchInputParser is not null) touchInputParser.TouchBusy = locked;
        }

        public ThingAnimator? GetAnimator() => animator;
    }

    public EffectObject[] movers = [];
    public EmojiButton[] buttons = [];
    public EffectObject? buttonReset;
    public PlayRandomClip onFinishedSound = new();
    public int[] buttonCombination = [];
    public float timeLimit = 2f;
    /// <summary>The parent of the display's surfaces: a plain part, so nothing of it is saved while it waits out of sight.</summary>
    public Entity? surfacesParentObject;
    public int currentCombinationIndex;
    public float combinationTimer;

    protected override void Awake() => onFinishedSound.MyTransform = Transform;

    protected override void OnEnable()
    {
        foreach (var b in buttons)
        {
            b.owner = this;
            b.touchInputParser = b.button?.GetComponent<TouchInputParser>();
            b.animator = b.button?.GetComponentInChildren<ThingAnimator>(includeInactive: true);
            if (b.button is not null) b.buttonSound.MyTransform = b.button.Transform;
            if (b.touchInputParser is null) continue;
            b.touchInputParser.OnPick += b.OnPick;
            b.touchInputParser.OnRelease += b.OnRelease;
        }
        if (buttonReset?.StatelessTappable is { } reset) reset.Tapped += OnButtonResetTap;
        if (FirstMover is { } first) first.OnTurnedOff += HideSurfacesWhenClosed;
    }

    protected override void OnDisable()
    {
        foreach (var b in buttons)
        {
            if (b.touchInputParser is null) continue;
            b.touchInputParser.OnPick -= b.OnPick;
            b.touchInputParser.OnRelease -= b.OnRelease;
        }
        if (buttonReset?.StatelessTappable is { } reset) reset.Tapped -= OnButtonResetTap;
        if (FirstMover is { } first) first.OnTurnedOff -= HideSurfacesWhenClosed;
    }

    // The movers here are switches: the first one's turn-off stands for its move back having finished.
    private TappableObject? FirstMover => movers.Length > 0 ? movers[0]?.Tappable : null;

    private void HideSurfacesWhenClosed(bool silently, bool remotely) => HideSurfaces();

    public void OnButtonTap(int index)
    {
        int length = buttonCombination.Length;
        if (currentCombinationIndex + 1 > length)
        {
            currentCombinationIndex = 0;
            return;
        }
        if (index == buttonCombination[currentCombinationIndex])
        {
            if (currentCombinationIndex == 0) combinationTimer = timeLimit;
            currentCombinationIndex++;
            if (currentCombinationIndex < length) return;
            Solved();
            return;
        }
        // A wrong press that is the combination's first counts as the first of a new try; the timer runs on.
        currentCombinationIndex = index == buttonCombination[0] ? 1 : 0;
    }

    private void Solved()
    {
        combinationTimer = 0f;
        onFinishedSound.Play();
        for (int k = 0; k < buttonCombination.Length; k++)
            if (buttons.FirstOrDefault(b => b.index == buttonCombination[k])?.GetAnimator() is { } animator)
                StartRoutine(AnimateButton(animator, k * 0.1f));
        foreach (var character in Character.AllInScene.ToArray())
            if (character.Alive() && character.GetFaceAnimator() is { } face) face.SetExpressionTemporarily(CharacterExpression.Surprised, 2f, false, true);
        ShowSurfaces();
        SetButtonsTouchLocked(true);
        foreach (var mover in movers)
            if (mover?.Tappable is { TappableState: TappableObject.StateEnum.Off } tappable) tappable.TurnOn(false, false);
    }

    public void Update()
    {
        if (combinationTimer <= 0f) return;
        combinationTimer -= Engine.Timing.Time.DeltaTime;
        if (combinationTimer <= 0f) OnButtonResetTap();
    }

    public void OnButtonResetTap()
    {
        foreach (var mover in movers)
            if (mover?.Tappable is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(false, false);
        currentCombinationIndex = 0;
        SetButtonsTouchLocked(false);
    }

    public void SetButtonsTouchLocked(bool locked)
    {
        foreach (var b in buttons) b.SetLocked(locked);
    }

    public void ShowSurfaces()
    {
        if (surfacesParentObject is null) return;
        surfacesParentObject.Transform.LocalPosition = Vector3.Zero;
        GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
    }

    public void HideSurfaces()
    {
        if (surfacesParentObject is not null) surfacesParentObject.Transform.LocalPosition = HiddenSurfacesPosition;
    }

    public IEnumerator AnimateButton(ThingAnimator animator, float delayUntilStart)
    {
        yield return new WaitSeconds(delayUntilStart);
        animator.Jump(1);
        yield return new WaitSeconds(0.1f);
        animator.Jump(0);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (movers.Length == 0) yield return "movers is empty: the display needs at least one mover";
        if (buttonCombination.Length == 0) yield return "buttonCombination is empty: it could never be solved";
        foreach (var b in buttons)
        {
            if (b.button is null) continue;
            if (b.button.GetComponent<TouchInputParser>() is null) yield return b.button.Name + ": " + NoTouchParserMessage;
            if (b.button.GetComponentInChildren<ThingAnimator>(includeInactive: true) is null) yield return b.button.Name + ": " + NoAnimatorMessage;
        }
    }
}
