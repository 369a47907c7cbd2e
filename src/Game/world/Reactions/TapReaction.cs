using System.Numerics;
using Engine.Core;
using Game.Foundation.GameElements;
using Game.Foundation.InputSystem;

/// <summary>
/// Every short touch of a thing or a character is answered: a touch let go before it became a hold or a drag
/// squashes the drawing (wider and lower, then back with a little rebound), plays the thing's tap clip (else the
/// pick-up sound of what it is made of, or the character's pick-up sound; a switch plays its switch sound alone)
/// and gives a character a happy face for a moment. A touch longer than a tap but shorter than a hold used to do
/// nothing at all; this answers it as well. It sits on a child of the thing (so the thing's own components keep
/// their places in its template) and answers the nearest playset object above it.
/// </summary>
public sealed class TapReaction : Component, IUpdate
{
    /// <summary>How far the drawing widens (and lowers) at the squash's deepest, as a share of its size.</summary>
    public float Amount = 0.12f;
    /// <summary>Seconds from the tap until the drawing is back at rest.</summary>
    public float Duration = 0.4f;
    /// <summary>Own clips, one chosen at random; empty for the material's (or the character's) pick-up sound.</summary>
    public List<string> Clips = new();
    public float Volume = 0.5f;
    /// <summary>The face a character or pet pulls, and for how long.</summary>
    public CharacterExpression Face = CharacterExpression.Happy;
    public float FaceSeconds = 1f;

    private PlaysetObject? owner;
    private GameElementController? controller;
    private Transform? art;
    private Vector3 restScale;
    private float elapsed = -1f;

    /// <summary>Raised on every answered tap.</summary>
    public event Action? Tapped;

    /// <summary>True while the squash plays.</summary>
    public bool IsSquashing => elapsed >= 0f;

    /// <summary>The drawing's scale now as a share of its rest scale (1, 1 at rest).</summary>
    public Vector2 SquashFactor => IsSquashing ? Curve(elapsed / Duration, Amount) : Vector2.One;

    // Between squashes it sits out the updates.
    protected override void Awake() => IdleFromUpdates = true;

    protected override void OnEnable() => Subscribe();

    protected override void Start() => Subscribe();

    protected override void OnDisable()
    {
        if (controller is not null)
        {
            controller.OnRelease -= released;
            controller.OnPick -= picked;
        }
        controller = null;
        StopSquash();
    }

    private void Subscribe()
    {
        owner ??= GetComponentInParent<PlaysetObject>(includeInactive: true);
        if (controller is not null || owner?.ElementController is not { } c) return;
        controller = c;
        controller.OnRelease += released ??= Released;
        controller.OnPick += picked ??= Picked;
    }

    // Made once, so a room's teardown makes no new handler for each thing it takes off.
    private Action<ITouch, bool>? released, picked;

    // A new touch takes the drawing as it rests: the touch scale-up and mirroring start from there.
    private void Picked(ITouch touch, bool inside) => StopSquash();

    private void Released(ITouch touch, bool inside)
    {
        // Held or dragged, the release is a drop, which has its own sound and landing.
        if (controller is not { IsHeld: false } || !inside || owner is null || !owner.Entity.ActiveInHierarchy) return;
        React();
    }

    /// <summary>The answer to a tap: the squash, the sound and the face.</summary>
    public void React()
    {
        if (owner is null) return;
        StartSquash();
        PlaySound();
        if (FaceOf(owner) is { } face && face.DefaultExpression != CharacterExpression.Sleepy)
            face.SetExpressionTemporarily(Face, FaceSeconds, false, true);
        Tapped?.Invoke();
    }

    private static FaceAnimator? FaceOf(PlaysetObject thing) => thing switch
    {
        Character c => c.GetFaceAnimator(),
        Pet p => p.FaceAnimator,
        _ => null,
    };

    private void StartSquash()
    {
        StopSquash();
        art = owner?.ScaleComponent?.ScaleTransform ?? owner?.Transform;
        if (art is null) return;
        restScale = art.LocalScale;
        elapsed = 0f;
        IdleFromUpdates = false;
    }

    private void StopSquash()
    {
        if (!IsSquashing) return;
        if (art is not null) art.LocalScale = restScale;
        elapsed = -1f;
        IdleFromUpdates = true;
    }

    public void Update()
    {
        if (!IsSquashing || art is null) return;
        elapsed += Engine.Timing.Time.DeltaTime;
        if (elapsed >= Duration)
        {
            StopSquash();
            return;
        }
        var f = SquashFactor;
        art.LocalScale = new Vector3(restScale.X * f.X, restScale.Y * f.Y, restScale.Z);
    }

    /// <summary>Width and height factors at a share t of the squash: a damped swing that starts and ends at rest.</summary>
    public static Vector2 Curve(float t, float amount)
    {
        t = Math.Clamp(t, 0f, 1f);
        float swing = amount * MathF.Sin(2f * MathF.PI * t) * (1f - t);
        return new Vector2(1f + swing, 1f - swing);
    }

    // A thing with its own tap (a switch, a squeaker, a stepper) sounds that; a second sound would muddle it.
    private static bool HasOwnTapSound(PlaysetObject thing) => thing is Item item
        && (item.Tappable is { IsEnabled: true } || item.StatelessTappable is { IsEnabled: true } || item.StepTappable is { IsEnabled: true });

    private void PlaySound()
    {
        if (owner is null || HasOwnTapSound(owner)) return;
        if (Clips.Count > 0)
        {
            string clip = Clips[Engine.GameRandom.Range(0, Clips.Count)];
            if (AudioParams.Create(null, Transform, Volume, path: clip) is { } sound) ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
            return;
        }
        if (owner is Character) CharacterSounds.Play(CharacterSounds.CharacterPickUp, Transform);
        else AudioHelper.PlayEventSound(owner.Transform, AudioHelper.SoundEvents.Pickup, owner.WaterPart.AudioType);
    }
}
