using System.Numerics;
using Engine;
using Engine.Curves;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// Drives a vehicle again and again from one end of its trip to the other, easing along a curve, then waits; speed
/// and wait are drawn at random around set values each time.
/// </summary>
public class MapVehicleMover : ComponentContainer
{
    public enum StateEnum
    {
        None = 0,
        Move = 1,
        Wait = 2,
    }

    /// <summary>A value drawn at random around its base, BaseValue times a factor in [ModifierMin, ModifierMax].</summary>
    [Serializable]
    public sealed class RandomValue
    {
        /// <summary>Taken as 0 when below it.</summary>
        public float BaseValue;
        public float ModifierMin = 1f, ModifierMax = 1f;
        public float currentValue;

        public float GetCurrentValue() => currentValue;

        public void RandomizeCurrentValue() => currentValue = MathF.Max(0f, BaseValue) * GameRandom.Range(ModifierMin, ModifierMax);
    }

    /// <summary>The trip's ends, as local positions.</summary>
    public Vector2 startLocal, endLocal;
    public StateEnum state = StateEnum.Move;
    /// <summary>The speed factor over the trip's progress, 0 to 1; none is a steady 1.</summary>
    public Curve? acceleration;
    public bool setRandomAnimationFrameOnMove;
    /// <summary>Trip progress per second.</summary>
    public RandomValue speed = new() { BaseValue = 0.1f };
    /// <summary>The wait at the end, in seconds.</summary>
    public RandomValue wait = new() { BaseValue = 2f };

    private float moveProgress, waitProgress;
    private Vector3 newPos;
    private ThingAnimator? myAnimator;

    public float MoveProgress => moveProgress;

    protected override void Awake()
    {
        base.Awake();
        myAnimator = GetComponent<ThingAnimator>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        speed.RandomizeCurrentValue();
        wait.RandomizeCurrentValue();
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        switch (state)
        {
            case StateEnum.None:
                break;
            case StateEnum.Wait:
                waitProgress += WaitStep();
                if (waitProgress < 1f) break;
                waitProgress = 0f;
                state = StateEnum.Move;
                speed.RandomizeCurrentValue();
                break;
            case StateEnum.Move:
                if (moveProgress == 0f && setRandomAnimationFrameOnMove && myAnimator is { } animator)
                    animator.Jump(GameRandom.Range(0, animator.LastFrame + 1));
                moveProgress += Time.DeltaTime * (acceleration?.Evaluate(moveProgress) ?? 1f) * speed.GetCurrentValue();
                var at = startLocal + (endLocal - startLocal) * Math.Clamp(moveProgress, 0f, 1f);
                newPos = new Vector3(at, 0f);
                Transform.LocalPosition = Transform.LocalPosition with { X = newPos.X, Y = newPos.Y };
                if (moveProgress < 1f) break;
                moveProgress = 0f;
                state = StateEnum.Wait;
                wait.RandomizeCurrentValue();
                break;
            default:
                Log.Error(state + " hasn't been properly implemented yet!");
                break;
        }
        // The rest is asked at the slot each frame: the state and the wait are public fields.
        RestFromUpdate();
    }

    // This frame's share of the wait; a wait of nothing ends in a frame.
    private float WaitStep()
    {
        float w = wait.GetCurrentValue();
        return w > 0f ? Time.DeltaTime / w : 1f;
    }

    /// <summary>Nothing to drive (no state), or a wait this frame does not end: the update would only count.</summary>
    protected override bool UpdateRestHolds => state switch
    {
        StateEnum.None => true,
        StateEnum.Wait => waitProgress + WaitStep() < 1f,
        _ => false,
    };

    // A frame of the wait sat out still counts towards its end, so the next trip starts on its frame.
    protected override void SatOutUpdate()
    {
        if (state == StateEnum.Wait) waitProgress += WaitStep();
    }
}
