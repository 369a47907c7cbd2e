using System.Collections;
using Engine.Core;

/// <summary>
/// The desk toy of five hanging balls: a tap lifts an end ball, which swings down and knocks the other end one
/// out, each swing a little lower and quicker, the knock softer and higher, until the swing is too small or the
/// child taps again.
/// </summary>
public class NewtonsCradle : Component
{
    public float maxAngle = 45f;
    public float swingTime = 0.25f;
    public float lowestSwingAngle = 10f;
    public float hangTime = 0.25f;
    public DirectionX startDirection = DirectionX.None;
    public Transform? leftBall, rightBall;
    public PlayRandomClip sound = new() { Enabled = false };
    public RangeFloat soundVolumeRange = new(0.4f, 1f);
    public RangeFloat soundPitchRange = new(0.9f, 1.3f);
    public Item? item;

    private DirectionX swingState = DirectionX.None;
    private float currentMaxAngle, currentSwingTime;
    private bool shouldStop;
    private StatelessTappableObject? heard;

    public DirectionX SwingState => swingState;
    public float CurrentMaxAngle => currentMaxAngle;
    public int Knocks { get; private set; }

    protected override void Awake()
    {
        item ??= GetComponent<Item>();
        if (item is not null) sound.Awake(item);
    }

    protected override void OnEnable()
    {
        heard = item?.StatelessTappable;
        if (heard is not null) heard.Tapped += OnTapped;
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.Tapped -= OnTapped;
        heard = null;
    }

    /// <summary>Resting, a tap starts the swings; swinging, it stops them after the next knock.</summary>
    public void OnTapped()
    {
        if (swingState == DirectionX.None) StartRoutine(Swing());
        else shouldStop = true;
    }

    private IEnumerator Swing()
    {
        currentMaxAngle = maxAngle;
        currentSwingTime = swingTime;
        var side = startDirection;
        while (true)
        {
            swingState = side;
            if (MathF.Abs(currentMaxAngle) <= lowestSwingAngle || shouldStop)
            {
                shouldStop = false;
                swingState = DirectionX.None;
                yield break;
            }
            // A cradle authored without a side still swings (and rests) like one started on the right.
            if (swingState == DirectionX.None) swingState = DirectionX.Right;
            var ball = side == DirectionX.Left ? leftBall : rightBall;
            currentMaxAngle = side == DirectionX.Left ? -MathF.Abs(currentMaxAngle) : MathF.Abs(currentMaxAngle);
            var up = SwingBall(ball, 0f, currentMaxAngle, currentSwingTime, rising: true);
            while (up.MoveNext()) yield return up.Current;
            for (float waited = 0f; waited < hangTime; waited += Engine.Timing.Time.DeltaTime) yield return null;
            var down = SwingBall(ball, currentMaxAngle, 0f, currentSwingTime, rising: false);
            while (down.MoveNext()) yield return down.Current;
            Knock();
            side = side == DirectionX.Left ? DirectionX.Right : DirectionX.Left;
            currentMaxAngle *= 0.95f;
            currentSwingTime *= 0.975f;
        }
    }

    // Loudest and lowest at the first knock, softer and higher as the swings die down.
    private void Knock()
    {
        Knocks++;
        if (!sound.Enabled) return;
        float t = Math.Clamp(1f - MathF.Abs(currentMaxAngle) / maxAngle, 0f, 1f);
        if (sound.Parameters is { } p)
        {
            p.Volume = soundVolumeRange.GetMax() + (soundVolumeRange.GetMin() - soundVolumeRange.GetMax()) * t;
            p.Pitch = soundPitchRange.GetMin() + t * (soundPitchRange.GetMax() - soundPitchRange.GetMin());
        }
        sound.Play(-1, true);
    }

    /// <summary>One swing of a ball: slowing towards the top going out, speeding up coming back down.</summary>
    public static IEnumerator SwingBall(Transform? ball, float from, float to, float duration, bool rising)
    {
        float elapsed = 0f, progress = 0f, m = rising ? -1f : 1f;
        float delta = to - from;
        while (delta > 180f) delta -= 360f;
        while (delta <= -180f) delta += 360f;
        while (elapsed < duration)
        {
            float dt = Engine.Timing.Time.DeltaTime;
            elapsed += dt + m * dt * progress * 0.5f;
            progress = duration > 0f ? elapsed / duration : 1f;
            if (ball is not null) ball.LocalEulerAngles = ball.LocalEulerAngles with { Z = from + delta * Math.Clamp(progress, 0f, 1f) };
            yield return null;
        }
    }
}
