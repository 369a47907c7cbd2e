namespace Engine.Animation;

/// <summary>A named call at a time of a clip, with an optional text or number argument.</summary>
public sealed record ClipEvent(float Time, string Function, string? Text = null, float Number = 0f);
