using Engine.Core;

/// <summary>A sound asked of the sound player: the clip's resource path or the effect's name, and where it comes from (none: the listener).</summary>
public readonly record struct PlayedSound(string Name, Transform? Source, bool IsEffect);
