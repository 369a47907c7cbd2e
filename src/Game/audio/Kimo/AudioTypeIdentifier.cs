namespace Kimo.Audio;

/// <summary>A kind of sound source (a vehicle type); two identifiers are the same kind when their ids are equal.</summary>
public sealed record AudioTypeIdentifier(string Id);
