using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation.InputSystem;

/// <summary>
/// A boat a child drags sideways along the water: it follows the finger with a speed that builds up again after
/// every turn, leans into the drag, bobs on the water and stays within its stretch of it. Saves nothing.
/// </summary>
public sealed class FishingBoat : PlaysetObject
{
    public const float BOAT_SPEED = 3f;
    public const float WATER_TILT_SPEED_INVERTED = 0.25f;
    public const float MAX_WATER_TILT = 1.5f;
    public const float ORIGINAL_Y_POS = -3.6f;
    public const float MAX_BOB_DISTANCE = 0.2f;
    public const float BOB_AMP = 0.0025f;

    /// <summary>The world X range the boat keeps to.</summary>
    public float minX, maxX;
    /// <summary>Stays on the water under the boat: it follows the boat's X only.</summary>
    public Transform? waterLine;
    public Transform? creelParts;
    public PlaySoundLoop onHoldSound = new() { Enabled = false };
    public PlayRandomClip startSound = new() { Enabled = false };
    public PlayRandomClip stopSound = new() { Enabled = false };
    /// <summary>Moved up and down with the boat's bob.</summary>
    public Transform[] bobTransforms = [];
    /// <summary>Leaned into the drag.</summary>
    public Transform[] rotTransforms = [];

    private float speed;
    private float directionSign = 1f;
    private float targetWaterRotation;
    private float waterTiltVel;
    private Camera? cachedCamera;

    /// <summary>The drag's ramp, 0 to 1: how much of the way to the finger the boat goes each frame.</summary>
    public float Speed => speed;
    public float DirectionSign => directionSign;
    public float TargetWaterRotation => targetWaterRotation;

    protected override void Awake()
    {
        base.Awake();
        cachedCamera = Camera.Main;
        // The sounds join the component list after the object's own wake step, and wake as they join.
        foreach (var sound in new KimoComponent[] { onHoldSound, stopSound, startSound })
        {
            if (MyComponents.Contains(sound)) continue;
            MyComponents.Add(sound);
            sound.Awake(this);
        }
    }

    protected override void Start()
    {
        base.Start();
        // A drag on the boat moves the boat, never the location behind it.
        if (GetComponent<TouchInputParser>() is { } parser) ScrollingBackground.GetInstance()?.ReleaseFallthrough(parser);
        Transform.Position = Transform.Position with { Y = ORIGINAL_Y_POS };
    }

    public override void OnPick(ITouch touch, bool insideTouchArea)
    {
        base.OnPick(touch, insideTouchArea);
        startSound.Play();
        // The engine's hum starts once the starting cough is over.
        if (onHoldSound.Enabled) onHoldSound.Play(startSound.ClipLength());
    }

    public override void OnHold(ITouch touch, bool insideTouchArea) => MoveBoat(touch);

    public override void OnMove(ITouch touch, bool insideTouchArea)
    {
        MoveBoat(touch);
        targetWaterRotation = StatePart.SurfaceRotation + Math.Clamp(touch.DeltaPosition.X, -MAX_WATER_TILT, MAX_WATER_TILT);
    }

    /// <summary>One step of the drag towards the finger; past either end of the water the boat stops there and is let go.</summary>
    public void MoveBoat(ITouch touch)
    {
        float x = Transform.Position.X;
        if (StopAtTheEnd(x, touch)) return;
        var camera = cachedCamera ?? TouchCamera;
        float a = camera?.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0).X ?? x;
        speed = Math.Clamp(speed + Engine.Timing.Time.DeltaTime / 10f, 0f, 1f);
        float step = Math.Clamp((a - x) * speed, -0.5f, 0.5f);
        float sign = step >= 0f ? 1f : -1f;
        if (sign != directionSign)
        {
            // A turn starts the ramp again; this frame still moves with the old one.
            directionSign = sign;
            speed = 0f;
        }
        var p = Transform.Position;
        Drag?.AutoScroll(new Vector3(x + step + (a < x ? -BOAT_SPEED : BOAT_SPEED), p.Y, p.Z), Engine.Timing.Time.DeltaTime);
        Transform.Position = p with { X = x + step };
        // The finger moves the boat after the frame's update has set the line: it follows in this frame, where the
        // next update puts it, not a frame behind.
        if (waterLine is not null) waterLine.Position = waterLine.Position with { X = Math.Clamp(x + step, minX, maxX) };
        // The update clamps the boat back to the water before the next step looks, so a step past an end is met here,
        // where it lands; else the boat stood a step past the end while held and jumped back when let go.
        StopAtTheEnd(x + step, touch);
    }

    // Past either end: the boat stops on it, and the object's own release only runs (its sounds and tilt stay as they are).
    private bool StopAtTheEnd(float x, ITouch touch)
    {
        if (!(x > maxX || x < minX)) return false;
        Transform.Position = Transform.Position with { X = x > maxX ? maxX : minX };
        base.OnRelease(touch, false);
        return true;
    }

    public override void OnRelease(ITouch touch, bool inside)
    {
        speed = 0f;
        base.OnRelease(touch, inside);
        Drag?.Release();
        targetWaterRotation = 0f;
        onHoldSound.Stop();
        if (!startSound.IsPlaying()) stopSound.Play();
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        float dt = Engine.Timing.Time.DeltaTime;
        var p = Transform.Position;
        p.X = Math.Clamp(p.X, minX, maxX);
        if (waterLine is not null) waterLine.Position = waterLine.Position with { X = p.X };

        float bobbed = Math.Clamp(p.Y + MathF.Sin(Engine.Timing.Time.TimeSinceStart) * BOB_AMP,
            ORIGINAL_Y_POS - MAX_BOB_DISTANCE, ORIGINAL_Y_POS + MAX_BOB_DISTANCE);
        float dy = bobbed - p.Y;
        Transform.Position = p with { Y = bobbed };
        foreach (var t in bobTransforms) t.Position += new Vector3(0f, dy, 0f);

        foreach (var t in rotTransforms)
        {
            float c = t.LocalEulerAngles.Z;
            float d = Engine.Tweens.Tween.DeltaAngle(c, targetWaterRotation);
            if (d == 0f) continue;
            float z = Engine.UI.UiMath.SmoothDamp(c, c + d, ref waterTiltVel, MathF.Abs(WATER_TILT_SPEED_INVERTED / d), dt);
            t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };
        }
    }
}
