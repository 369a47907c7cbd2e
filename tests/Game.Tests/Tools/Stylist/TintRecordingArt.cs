using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Tools.Stylist;

/// <summary>A drawing service that draws nothing and keeps the last tint given to each entity.</summary>
internal sealed class TintRecordingArt : IWorldArtService
{
    public readonly Dictionary<Entity, Color> Tints = new();
    public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) { }
    public void LightScene(Engine.Scenes.Scene scene, Color darkest, Color brightest, float level) { }
    public void GlowWith(Entity entity, LightSource light) { }
    public void Tint(Entity entity, Color color) => Tints[entity] = color;
}
