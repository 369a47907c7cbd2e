using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A small rocking of a prop to the beat: the beat source calls <see cref="Sway"/>, the prop turns toward ±3° at 80°
/// a second. Beside a beat counter on its object it listens to that counter's beats, left on even ones.
/// </summary>
public sealed class BeatSway : Component, IUpdate, IBeatListener
{
    public const float SwayDegrees = 3f, DegreesPerSecond = 80f;

    private float targetRotation;
    private Vector3 currentRotation;

    public float TargetRotation => targetRotation;

    public void Sway(bool left) => targetRotation = left ? -SwayDegrees : SwayDegrees;

    public void Beat(int beat) => Sway(beat % 2 == 0);

    protected override void Start() => GetComponent<MusicBeats>()?.AddListener(this);

    public void Update()
    {
        float step = DegreesPerSecond * Time.DeltaTime;
        float gap = targetRotation - currentRotation.Z;
        currentRotation.Z = MathF.Abs(gap) <= step ? targetRotation : currentRotation.Z + MathF.Sign(gap) * step;
        Transform.LocalEulerAngles = currentRotation;
    }
}
