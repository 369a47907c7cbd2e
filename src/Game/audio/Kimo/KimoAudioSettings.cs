namespace Kimo.Audio;

/// <summary>When the facade runs one of its set-up steps by itself.</summary>
public enum InitializeMethod { SetManually = 0, SetOnAwake = 1, SetOnStart = 2, SetOnSceneLoad = 3 }

/// <summary>How a play's position is tested against the listener before it starts.</summary>
public enum AudibleDistanceTestingMethod { None = 0, Vector2Sqr = 1, Vector3Sqr = 2 }
