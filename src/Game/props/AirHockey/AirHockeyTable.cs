using System.Numerics;
using Engine.Core;

/// <summary>
/// The arcade's air hockey table: two paddles and a puck lie on the table's ice. A puck sliding into a goal shrinks
/// into it, waits under the hatch and the scorer's counter goes up; unless someone reached
/// <see cref="numberOfGoalsToWin"/>, the hatch lifts and spits the puck back onto the ice. A win plays its sound and
/// confetti; the reset button clears both scores and, after a win, spits the puck out. The scores are the counters'
/// step frames, which the location save keeps; the table saves nothing.
/// </summary>
public sealed partial class AirHockeyTable : ComponentContainer
{
    public EffectObject? playerOneCounter;
    public EffectObject? playerTwoCounter;
    /// <summary>Under the hatch, where a scored puck waits.</summary>
    public WorldSurface? ejectSurface;
    public TouchInputParser? resetButtonTouchParser;
    /// <summary>Frame 0 up, frame 1 pressed.</summary>
    public ThingAnimator? resetButtonAnimator;
    public PlayRandomClip resetButtonSound = new();
    /// <summary>Where a puck scored for player one, and for player two, shrinks to.</summary>
    public Transform? leftGoalTransform;
    public Transform? rightGoalTransform;
    public ShakeBehaviour? shakeBehaviour;
    public PlayRandomClip winSound = new();
    public PlayRandomClip scoreSound = new();
    public PlayRandomClip ejectPuckSound = new();
    public Engine.Templates.Template? confettiParticles;
    public Transform? confettiTransform;
    public IceSurface? iceSurface;
    public Transform? hatchTransform;
    /// <summary>The shape of each hatch motion, progress to share of the way; straight when unset.</summary>
    public Engine.Curves.Curve? hatchCurve;
    public int numberOfGoalsToWin = 7;
    public Vector3 closePosition;
    public Vector3 openPosition;
    public bool goalsActive = true;
    public PlaysetObject? scoringObject;
    public float scaleTimer = 1f;
    public float hatchTimer;
    public Transform? meshTransform;
    public Vector3 puckMovement;

    private Engine.Routines.Routine? shrinking;

    public int PlayerOneScore => playerOneCounter?.StepTappable?.CurrentFrame ?? 0;
    public int PlayerTwoScore => playerTwoCounter?.StepTappable?.CurrentFrame ?? 0;

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { resetButtonSound, winSound, scoreSound, ejectPuckSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (resetButtonTouchParser is null) return;
        resetButtonTouchParser.OnPick += ResetGame;
        resetButtonTouchParser.OnRelease += OnRelease;
    }

    protected override void Start()
    {
        base.Start();
        // A finished game came back from the save: no goal counts until the reset.
        if (PlayerOneScore >= numberOfGoalsToWin || PlayerTwoScore >= numberOfGoalsToWin) goalsActive = false;
    }

    protected override void OnDisable()
    {
        if (resetButtonTouchParser is not null)
        {
            resetButtonTouchParser.OnPick -= ResetGame;
            resetButtonTouchParser.OnRelease -= OnRelease;
        }
        if (shrinking is not null) StopCountedCoroutine(shrinking);
        shrinking = null;
        if (meshTransform is not null) meshTransform.LocalScale = Vector3.One;
        if (scoringObject is not null && scoringObject.Alive()) FreePuck(scoringObject);
        if (hatchTransform is not null) hatchTransform.LocalPosition = closePosition;
        base.OnDisable();
    }

    public bool GetGoalsActive() => goalsActive;

    /// <summary>A goal scored by <paramref name="po"/>: it stops, leaves the ice's pushes and shrinks into the goal.</summary>
    public void ScoreGoal(bool isPlayerOne, PlaysetObject po)
    {
        if (!goalsActive) return;
        scoreSound.Play();
        meshTransform = po.ScaleComponent?.ScaleTransform;
        scoringObject = po;
        goalsActive = false;
        var goal = isPlayerOne ? leftGoalTransform : rightGoalTransform;
        puckMovement = goal is not null && meshTransform is not null ? meshTransform.InverseTransformPoint(goal.Position) : Vector3.Zero;
        if (po.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = true;
        IceSurface.TryRemoveFromPushersAndPushables(po);
        po.IcePart.SetMovementOnIce(Vector2.Zero, 0f);
        scaleTimer = 0f;
        shrinking = StartCountedCoroutine(ScaleDownPuck(isPlayerOne));
    }

    /// <summary>The reset button pressed: both scores back to 0, and a puck waiting after a win is spat out.</summary>
    public void ResetGame(TouchParserManager.VTouch? touch, bool insideTouchArea)
    {
        resetButtonAnimator?.Jump(1);
        resetButtonSound.Play();
        var waiting = ejectSurface?.GetComponentInChildren<Item>();
        if (scoringObject is null && waiting is not null) scoringObject = waiting;
        if (waiting is not null && (PlayerOneScore >= numberOfGoalsToWin || PlayerTwoScore >= numberOfGoalsToWin))
            StartCountedCoroutine(SpitOutPuck());
        goalsActive = true;
        foreach (var counter in new[] { playerOneCounter, playerTwoCounter })
        {
            if (counter?.StepTappable is not { } step) continue;
            step.CurrentFrame = 0;
            step.Animator?.Jump(0);
        }
    }

    public void OnRelease(TouchParserManager.VTouch? touch, bool insideTouchArea) => resetButtonAnimator?.Jump(0);

    // The puck takes touches and the ice's pushes again.
    private static void FreePuck(PlaysetObject po)
    {
        if (po.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = false;
        IceSurface.TryRemoveFromPushersAndPushables(po);
        IceSurface.TryAddToPushersAndPushables(po);
    }
}
