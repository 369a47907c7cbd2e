namespace Engine.Animation;

/// <summary>A key of a switching track: the value holds from its time until the next key.</summary>
public readonly record struct StepKey<T>(float Time, T Value);
