using Engine.Scenes;
using Engine.Rendering;

/// <summary>What a thing placed in a location learns of it: the scene, its camera and room, and the location's name.</summary>
public sealed record LocationContext(Scene Scene, Camera Camera, LocationRoom Room, string LocationName);

/// <summary>
/// A component of a template that needs the location it is placed in (its camera, its room): the location builder
/// calls it once after the template's instance stands at its place, before the instance is switched on.
/// </summary>
public interface ILocationPlaced
{
    void OnPlaced(LocationContext location);
}
