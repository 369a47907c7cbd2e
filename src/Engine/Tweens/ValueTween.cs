namespace Engine.Tweens;

/// <summary>
/// A tween between a start value (read through the getter when the tween starts, unless fixed with
/// <see cref="StartingAt"/>) and an end value, written through the setter every frame as
/// lerp(start, end, eased progress); the lerp is not clamped, so back and elastic eases overshoot.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private bool _fixedStart;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, object? target)
        : base(duration, target)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        EndValue = end;
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>Uses this start value instead of reading the getter when the tween starts (nothing is written until then).</summary>
    public ValueTween<T> StartingAt(T start)
    {
        StartValue = start;
        _fixedStart = true;
        return this;
    }

    /// <summary>Moves the end value; the next frame heads for it from the same start.</summary>
    public ValueTween<T> ChangeEnd(T end)
    {
        EndValue = end;
        return this;
    }

    protected override void OnBegin()
    {
        if (!_fixedStart) StartValue = _get();
    }

    protected override void Render(float from, float to, bool fire) => _set(_lerp(StartValue, EndValue, Progress(to)));
}
