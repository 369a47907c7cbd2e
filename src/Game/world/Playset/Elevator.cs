using Engine.Core;

/// <summary>Marks the elevator of a location; objects below it belong to the elevator scene.</summary>
public class Elevator : Component
{
}
