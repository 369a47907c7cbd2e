namespace Kimo.Audio.Ambiences;

/// <summary>How a tagged shape counts for its area: part of it, switching it off inside, or fading it out with depth.</summary>
public enum KimoAmbienceShapeOperation { Union = 0, Cull = 1, Subtract = 2 }
