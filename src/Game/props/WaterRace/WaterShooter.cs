using System.Numerics;
using Engine.Core;

/// <summary>
/// The fairground's water race for two: each spray button's tap sprays water through its player's pipes and swells
/// that player's balloon one step; the first to <see cref="pointsToWin"/> hits pops the balloon and wins (the faces
/// flip, confetti), and the play button, freed again, starts the next race. Player one is blue (left pipe), player
/// two yellow (right and middle pipes). The save keeps each player's hits.
/// </summary>
public sealed partial class WaterShooter : ComponentContainer, IUpdate, IWaterShooter
{
    /// <summary>Indexes of the face and plate animation arrays.</summary>
#pragma warning disable CS8981 // the name the face tables are authored by
    public enum animations
    {
        PlateTurn = 0,
        NeutralToWin = 1,
        NeutralToLose = 2,
        WinToNeutral = 3,
        LoseToNeutral = 4,
    }
#pragma warning restore CS8981

    public ComponentContainer? balloon1;
    public ComponentContainer? balloon2;
    public EffectObject? button1;
    public EffectObject? button2;
    /// <summary>Its switch is on while a race runs.</summary>
    public EffectObject? playButton;
    public Engine.Templates.Template? waterSpray;
    public Engine.Templates.Template? resetPuff;
    public Engine.Templates.Template? confetti;
    public ThingAnimator? yellowFace;
    public ThingAnimator? blueFace;
    public ThingAnimator? yellowPlate;
    public ThingAnimator? bluePlate;
    public ThingAnimation[] blueFaceAnimations = [];
    public ThingAnimation[] yellowFaceAnimations = [];
    public int pointsToWin = 5;
    public Transform? waterPos1;
    public Transform? waterPos2;
    /// <summary>The balloons' pictures, frames 0 to 9 by size.</summary>
    public ThingAnimator? yellowBalloonAnimator;
    public ThingAnimator? blueBalloonAnimator;
    public Engine.Templates.Template? pipeWaterLeft;
    public Engine.Templates.Template? pipeWaterRight;
    public Engine.Templates.Template? pipeWaterMiddle;
    public Transform? leftPipeTransform;
    public Transform? rightPipeTransform;
    public Transform? middlePipeTransform;
    /// <summary>Shown at frame 13, empty, until a pop.</summary>
    public ThingAnimator? yellowBalloonPop;
    public ThingAnimator? blueBalloonPop;
    public PlayRandomClip WaterSpraySound = new();
    public PlayRandomClip FaceFlipSound = new();
    public PlayRandomClip WinSound = new();
    public int playerOneCounter;
    public int playerTwoCounter;
    public float timer1 = 0.5f;
    public float timer2 = 0.5f;
    public bool gameIsActive = true;
    /// <summary>How much the balloon swells before it moves on from each frame.</summary>
    public float[] scaleSteps = [0.3f, 0.25f, 0.2f, 0.15f, 0.1f, 0.1f, 0.1f, 0.05f, 0.05f, 0.05f];
    public int currentFrame1;
    public int currentFrame2;
    public int targetFrame1;
    public int targetFrame2;
    public bool winnerIsDecided;

    public int TargetFrame1 { get => targetFrame1; set => targetFrame1 = value; }
    public int TargetFrame2 { get => targetFrame2; set => targetFrame2 = value; }

    int IWaterShooter.targetFrame1 { get => targetFrame1; set => targetFrame1 = value; }
    int IWaterShooter.targetFrame2 { get => targetFrame2; set => targetFrame2 = value; }

    private TappableObject? PlayTappable => playButton?.Tappable;

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { WaterSpraySound, FaceFlipSound, WinSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button1?.StatelessTappable is { } one) one.OnTapped += SprayWaterPlayerOne;
        if (button2?.StatelessTappable is { } two) two.OnTapped += SprayWaterPlayerTwo;
        if (PlayTappable is { } play) play.OnTurnedOn += PlayButtonClicked;
    }

    protected override void OnDisable()
    {
        if (button1?.StatelessTappable is { } one) one.OnTapped -= SprayWaterPlayerOne;
        if (button2?.StatelessTappable is { } two) two.OnTapped -= SprayWaterPlayerTwo;
        if (PlayTappable is { } play) play.OnTurnedOn -= PlayButtonClicked;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        blueBalloonPop?.Jump(13);
        yellowBalloonPop?.Jump(13);
        InitiateFromSaveData();
    }

    /// <summary>The play button switched on by a tap: a race runs while it is on; both balloons start again.</summary>
    public void PlayButtonClicked(bool silently, bool remotely)
    {
        // A silent switch is the save or a room change putting the button back, or the race's own: the race goes on.
        if (silently) return;
        gameIsActive = PlayTappable?.TappableState == TappableObject.StateEnum.On;
        ResetWaterGame();
    }

    public void SprayWaterPlayerOne() => Spray(true);

    public void SprayWaterPlayerTwo() => Spray(false);

    // A spray outside a race does nothing at all: no water, no sound.
    private void Spray(bool playerOne)
    {
        if (!gameIsActive) return;
        int hits;
        if (playerOne)
        {
            timer1 = 0f;
            targetFrame1++;
            hits = ++playerOneCounter;
        }
        else
        {
            timer2 = 0f;
            targetFrame2++;
            hits = ++playerTwoCounter;
        }
        var nozzle = playerOne ? waterPos1 : waterPos2;
        if (waterSpray is not null && nozzle is not null) FeatureEffects.Spawn(waterSpray, nozzle.Position, nozzle, 0f).Transform.Rotation = nozzle.Rotation;
        // The winning spray stops every further one, the other player's too, before the win shows.
        if (hits >= pointsToWin) gameIsActive = false;
        if (playerOne) PipeWater(pipeWaterLeft, leftPipeTransform);
        else
        {
            PipeWater(pipeWaterRight, rightPipeTransform);
            PipeWater(pipeWaterMiddle, middlePipeTransform);
        }
        if (WaterSpraySound.IsPlaying()) WaterSpraySound.Stop();
        WaterSpraySound.Play();
    }

    private static void PipeWater(Engine.Templates.Template? water, Transform? pipe)
    {
        if (water is null || pipe is null) return;
        FeatureEffects.Spawn(water, pipe.Position, pipe, 0f);
    }

    public void Update()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        StepBalloon(ref timer1, ref currentFrame1, targetFrame1, balloon1, blueBalloonAnimator, dt);
        StepBalloon(ref timer2, ref currentFrame2, targetFrame2, balloon2, yellowBalloonAnimator, dt);
        // A reset balloon grows back from nothing.
        float k = Math.Clamp(4f * dt, 0f, 1f);
        GrowBack(balloon1, k);
        GrowBack(balloon2, k);
    }

    private static void GrowBack(ComponentContainer? balloon, float k)
    {
        if (balloon?.Transform is not { } t || t.LocalScale.X >= 1f) return;
        t.LocalScale = Vector3.Lerp(t.LocalScale, Vector3.One, k);
    }

    // The balloon swells toward the hits still to show, a frame at a time, for half a second after each spray.
    private void StepBalloon(ref float timer, ref int currentFrame, int targetFrame, ComponentContainer? balloon, ThingAnimator? picture, float dt)
    {
        if (timer >= 0.5f) return;
        timer += dt;
        if (balloon?.Transform is { } t)
        {
            int frame = Math.Clamp(currentFrame, 0, scaleSteps.Length - 1);
            float step = scaleSteps.Length > 0 ? scaleSteps[frame] : 0f;
            if (currentFrame != targetFrame)
            {
                float k = Math.Clamp(5f * dt, 0f, 1f);
                float s = 1f + step * (targetFrame - currentFrame);
                t.LocalScale = Vector3.Lerp(t.LocalScale, new Vector3(s, s, 1f), k);
            }
            if (t.LocalScale.X >= step + 1f)
            {
                currentFrame = Math.Clamp(currentFrame + 1, 0, 9);
                picture?.Jump(currentFrame);
                t.LocalScale = Vector3.One;
            }
        }
        if (timer >= 0.5f) CheckForWinner();
    }
}
