using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;
using Engine.Tweens;

/// <summary>
/// The aquarium café's eel tank, on the entity of its water surface: while the eel is in it a power gauge fills
/// bar by bar with a blip, the tank hums and trembles; all bars lit, a pool party starts (the disco ball comes down
/// and lights up, things on the water bob fast and happy, a disco loop plays, the tank glows). Taken out, the power
/// drains and the party ends at the first dark bar. Nothing is saved: a tank loaded with its eel starts full.
/// </summary>
public sealed partial class ElectricEelTank : Component, IUpdate
{
    public const float POWERUP_SPEED = 0.3f, POWERDOWN_SPEED = -1f;
    public const float WOBBLE_X = 0.01f, WOBBLE_Y = 0.017f;
    public const float BOB_SPEED_NORMAL = 1f, BOB_SPEED_DISCO = 10f, BOB_LENGTH_NORMAL = 0.1f, BOB_LENGTH_DISCO = 0.3f;
    public const float DISCO_BALL_HIDDEN_POSITION_Y = 5f, DISCO_BALL_ANIM_TIME = 1.5f;
    public const float BLIP_PITCH_MIN = 0.77f, BLIP_PITCH_MAX = 1.1f;

    /// <summary>Maps the power (0..1) to the gauge's fill, read clamped to 0..1; the power itself when unset.</summary>
    public Curve? powerupCurve;
    public Entity[] powerupBarStates = [];
    public Entity? poolParty;
    public Transform? powerupWobbler;
    public BobStuffOnSurfaceModifiable? surfaceBob;
    public Transform? discoBallMover;
    public SceneObject? discoBallLamp;
    public GlowInTheDark? glowInTheDark;
    public PlaySoundLoop discoLoop = new();
    public LoopingAudioIntensityContainer? generatorLoop;
    /// <summary>The clip of the blip at every change of the gauge.</summary>
    public string? panelBlipSound;
    public AudioParameters? turnOffSound;

    private WorldSurface? surface;
    private bool theEelIsInTheTank;
    private float powerupValue;
    private int currentPowerupState = -1;
    private bool isPoolParty;
    private ValueTween<Vector3>? discoBallTween;

    public bool TheEelIsInTheTank => theEelIsInTheTank;
    public float PowerupValue => powerupValue;
    /// <summary>The bars lit; -1 before the first refresh.</summary>
    public int CurrentPowerupState => currentPowerupState;
    public bool IsPoolParty => isPoolParty;

    protected override void Start()
    {
        surface = Entity.GetComponent<WorldSurface>();
        if (surface is null)
        {
            Engine.Diagnostics.Log.Error($"ElectricEelTank on '{Entity.Name}' needs a WorldSurface on its entity");
            return;
        }
        discoLoop.Awake(surface);
        surface.OnAttachPost_TWO += CheckForAddedEel;
        surface.OnDetachPost_TWO += CheckForRemovedEel;
        foreach (var child in surface.Transform.Children)
            if (child.Entity.GetComponent<ElectricEel>() is { } eel)
            {
                theEelIsInTheTank = true;
                powerupValue = 1f;
                eel.AddedToTank();
            }
        RefreshPowerupState(startup: true);
    }

    protected override void OnDestroy()
    {
        if (surface is null) return;
        surface.OnAttachPost_TWO -= CheckForAddedEel;
        surface.OnDetachPost_TWO -= CheckForRemovedEel;
        discoBallTween?.Kill();
    }

    private void CheckForAddedEel(ComponentContainer child)
    {
        if (child.Entity.GetComponent<ElectricEel>() is not { } eel) return;
        theEelIsInTheTank = true;
        eel.AddedToTank();
        // A restored save puts the eel back after the tank has started: as at start, the tank is full at once and quiet.
        if (Time.TimeSinceSceneLoad >= AudioHelper.QuietAfterLoad) return;
        powerupValue = 1f;
        RefreshPowerupState(startup: true);
    }

    private void CheckForRemovedEel(ComponentContainer child)
    {
        if (!theEelIsInTheTank || child.Entity.GetComponent<ElectricEel>() is not { } eel) return;
        theEelIsInTheTank = false;
        eel.RemovedFromTank();
    }

    public void Update()
    {
        if (surface is null) return;
        float dt = Time.DeltaTime;
        powerupValue = Math.Clamp(powerupValue + dt * (theEelIsInTheTank ? POWERUP_SPEED : POWERDOWN_SPEED), 0f, 1f);
        RefreshPowerupState(startup: false);
        if (powerupWobbler is not null)
        {
            var s = powerupWobbler.LocalScale;
            powerupWobbler.LocalScale = theEelIsInTheTank
                ? new Vector3(GameRandom.Range(1f - WOBBLE_X, 1f + WOBBLE_X), GameRandom.Range(1f - WOBBLE_Y, 1f + WOBBLE_Y), s.Z)
                : new Vector3(1f, 1f, s.Z);
        }
        generatorLoop?.SetIntensity(powerupValue);
    }
}
