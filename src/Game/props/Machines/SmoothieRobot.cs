using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The smoothie robot: its selection button picks a flavour (the step tappable's frame), the spawn button blends it
/// while the robot shakes and looks surprised, and when the blend ends the spawner gives out one smoothie of that
/// flavour, the robot looks happy and the door closes a second later. A screen shows when the spawner is empty. It
/// saves nothing: the spawner keeps its own stock and the button its frame.
/// </summary>
public sealed class SmoothieRobot : Component, IUpdate
{
    public const float BLINK_MIN = 5f, BLINK_MAX = 15f;

    /// <summary>Authored: its spawner gives out the smoothies.</summary>
    public Item? spawner;
    /// <summary>Authored: its step tappable's frame is the flavour; its stateless tappable hears the taps.</summary>
    public EffectObject? selectionButton;
    /// <summary>Authored: pressed, the robot waits; let go, it blends.</summary>
    public TouchInputParser? spawnButton;
    public bool hideSpawnButtonUntilSpawn;
    /// <summary>Authored: the blender jars, tinted with the flavour and played while blending.</summary>
    public ThingAnimator[] blenderAnimators = [];
    /// <summary>Authored, optional: the robot's face.</summary>
    public FaceAnimator? faceAnimator;
    public ShakeBehaviour[] shakeBehaviours = [];
    /// <summary>Authored, optional: played forwards it opens, reversed it closes.</summary>
    public ThingAnimator? doorAnimator;
    /// <summary>Authored: one colour per flavour.</summary>
    public Color[] smoothieColors = [];
    /// <summary>Authored: shown while the spawner is empty.</summary>
    public Entity? emptyScreen;

    private ObjectSpawner? listenedSpawner;
    private TouchInputParser? listenedButton;
    private StatelessTappableObject? listenedSelection;
    private ThingAnimator? selectionIndicator;
    /// <summary>The drawing under the selection button's first extra animator, when it has one: the flavour it shows.</summary>
    private Entity? selectionIndicatorMesh;
    /// <summary>The blender jars' drawings, in the animators' order: what the flavour tints.</summary>
    private readonly List<Entity> blenderMeshes = new();
    private Renderer? emptyScreenRenderer;
    private bool started, startChecked;
    private float animationTimer, closeDoorTimer, returnFaceTimer, blinkTimer;

    private bool mixingSmoothie, isWaitingForSpawn;

    public bool MixingSmoothie => mixingSmoothie;
    public bool IsWaitingForSpawn => isWaitingForSpawn;
    /// <summary>Whether the spawn button's drawing is shown (kept here as well, since a headless run draws nothing).</summary>
    public bool SpawnButtonShown { get; private set; } = true;
    public bool EmptyScreenShown { get; private set; }
    /// <summary>The colour the blender jars were last tinted with.</summary>
    public Color BlenderColor { get; private set; } = Color.White;
    public float BlinkTimer => blinkTimer;

    private ObjectSpawner? Spawner => spawner?.SpawnerComponent;
    private int Flavour => selectionButton?.StepTappable?.CurrentFrame ?? 0;
    private bool HasSmoothiesLeft => Spawner is { } s && s.GetRemainingSpawnCount() > 0;

    protected override void OnEnable()
    {
        blenderMeshes.Clear();
        foreach (var blender in blenderAnimators)
            if (blender is not null) blenderMeshes.Add(blender.Entity);
        if (spawnButton is not null && listenedButton is null)
        {
            spawnButton.OnPick += SpawnButtonDown;
            spawnButton.OnRelease += SpawnObject;
            listenedButton = spawnButton;
        }
        if (selectionButton?.StatelessTappable is { } selection && listenedSelection is null)
        {
            selection.Tapped += LookUp;
            listenedSelection = selection;
        }
        if (Spawner is { } s && listenedSpawner is null)
        {
            s.OnSpawnedItem += OnSpawnedItem;
            listenedSpawner = s;
        }
        blinkTimer = GameRandom.Range(BLINK_MIN, BLINK_MAX);
    }

    protected override void OnDisable()
    {
        if (listenedButton is not null)
        {
            listenedButton.OnPick -= SpawnButtonDown;
            listenedButton.OnRelease -= SpawnObject;
        }
        if (listenedSelection is not null) listenedSelection.Tapped -= LookUp;
        if (listenedSpawner is not null) listenedSpawner.OnSpawnedItem -= OnSpawnedItem;
        listenedButton = null;
        listenedSelection = null;
        listenedSpawner = null;
    }

    protected override void Start()
    {
        TintBlenders(ColorOf(Flavour));
        selectionIndicator = selectionButton?.StepTappable?.ExtraAnimators.FirstOrDefault();
        selectionIndicatorMesh = selectionIndicator?.Entity;
        started = true;
    }

    /// <summary>Pressed: the button hides and the robot waits for the smoothie.</summary>
    public void SpawnButtonDown(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (mixingSmoothie || !HasSmoothiesLeft) return;
        ShowSpawnButton(false);
        isWaitingForSpawn = true;
    }

    /// <summary>Let go: the blend starts.</summary>
    public void SpawnObject(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!HasSmoothiesLeft || mixingSmoothie) return;
        LockSelection(true);
        mixingSmoothie = true;
        animationTimer = blenderAnimators.Length > 0 && blenderAnimators[0] is { } first ? first.Duration : 1f;
        TintBlenders(ColorOf(Flavour));
        foreach (var blender in blenderAnimators) blender?.Play(0, 1f);
        Face(CharacterExpression.Surprised);
        closeDoorTimer = animationTimer + 1f;
        returnFaceTimer = animationTimer;
        if (spawner?.OnTouchSound is { } sound)
        {
            sound.Stop();
            sound.Play();
        }
        ShowSpawnButton(false);
    }

    /// <summary>The selection button was tapped: the robot looks up at it.</summary>
    public void LookUp()
    {
        Face(CharacterExpression.Sleepy);
        returnFaceTimer = 0.5f;
    }

    public void Update()
    {
        if (!started) return;
        float dt = Time.DeltaTime;
        if (!startChecked)
        {
            // A frame after the start, once the spawner has counted what it already gave out.
            startChecked = true;
            if (!HasSmoothiesLeft)
            {
                ShowEmpty();
                LockSelection(true);
                ResetSelectionIndicator();
            }
            else ShowNotEmpty();
        }

        if (closeDoorTimer > 0f)
        {
            closeDoorTimer -= dt;
            if (closeDoorTimer <= 0f) doorAnimator?.PlayReversed(doorAnimator.LastFrame, 1f);
        }
        if (returnFaceTimer > 0f)
        {
            returnFaceTimer -= dt;
            if (returnFaceTimer <= 0f) Face(CharacterExpression.Neutral);
        }
        else if (blinkTimer <= 0f)
        {
            Face(CharacterExpression.Blink);
            returnFaceTimer = 0.1f;
            blinkTimer = GameRandom.Range(BLINK_MIN, BLINK_MAX);
        }
        else blinkTimer -= dt;

        if (!mixingSmoothie)
        {
            if (HasSmoothiesLeft)
            {
                LockSelection(false);
                ShowNotEmpty();
                selectionIndicator?.Jump(Flavour);
            }
            return;
        }

        // A shake once started advances itself each frame; stepping it here as well doubled its speed.
        foreach (var shake in shakeBehaviours)
            if (shake is { IsShaking: false }) shake.Shake();
        animationTimer -= dt;
        if (animationTimer <= 0.25f) doorAnimator?.Play(0, 1f);
        if (animationTimer > 0f) return;
        Face(CharacterExpression.Happy);
        returnFaceTimer = 0.5f;
        if (Spawner is { } s)
        {
            s.SetForcedSpawnIndex(Flavour);
            s.SpawnObject();
        }
        mixingSmoothie = false;
        foreach (var shake in shakeBehaviours) shake?.StopShaking();
    }

    private void OnSpawnedItem(Item? item)
    {
        isWaitingForSpawn = false;
        if (HasSmoothiesLeft) return;
        ShowEmpty();
        ResetSelectionIndicator();
    }

    private void ShowEmpty()
    {
        ShowEmptyScreen(true);
        ShowSpawnButton(false);
    }

    private void ShowNotEmpty()
    {
        ShowEmptyScreen(false);
        ShowSpawnButton(!mixingSmoothie && !(hideSpawnButtonUntilSpawn && isWaitingForSpawn));
    }

    private void LockSelection(bool locked)
    {
        if (selectionButton?.StepTappable?.TouchParserToLock is { } parser) parser.TouchBusy = locked;
    }

    // An empty robot's indicator drawing goes back to its first picture.
    private void ResetSelectionIndicator()
    {
        if (selectionIndicatorMesh is not null && selectionIndicatorMesh.Alive()) selectionIndicator?.Jump(0);
    }

    private Color ColorOf(int flavour) =>
        smoothieColors.Length == 0 ? Color.White : smoothieColors[Math.Clamp(flavour, 0, smoothieColors.Length - 1)];

    private void TintBlenders(Color color)
    {
        BlenderColor = color;
        foreach (var mesh in blenderMeshes) LocationLight.Art()?.Tint(mesh, color);
    }

    private void Face(CharacterExpression expression) => faceAnimator?.SetExpressionAndStay(expression, true, false);

    private void ShowSpawnButton(bool shown)
    {
        SpawnButtonShown = shown;
        if (spawnButton?.Entity.GetComponent<Renderer>() is { } r) r.Enabled = shown;
    }

    private void ShowEmptyScreen(bool shown)
    {
        EmptyScreenShown = shown;
        emptyScreenRenderer ??= emptyScreen?.GetComponent<Renderer>();
        if (emptyScreenRenderer is not null) emptyScreenRenderer.Enabled = shown;
    }
}
