using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// How world objects get their vector drawings and their light: the drawing at a content path on an entity,
/// the light of a scene, and the glow of a drawing that belongs to a light. The vector rendering implements it.
/// </summary>
public interface IWorldArtService
{
    /// <summary>Shows the drawing at the content path on the entity, lit by the scene's light; it appears when the entity wakes.</summary>
    void ShowDrawing(Entity entity, string path, int sortingOrder = 0);

    /// <summary>
    /// Readies a drawing made ahead (hidden) for its first draw, so that draw makes nothing: a frame of a face shown
    /// first in a steady frame. What it draws is the same.
    /// </summary>
    void MakeReadyToDraw(Entity entity) { }

    /// <summary>Gives the scene its light: colours from dark to bright and a fixed light level.</summary>
    void LightScene(Scene scene, Color darkest, Color brightest, float level);

    /// <summary>The entity's drawing glows with the light it belongs to instead of being lit by it.</summary>
    void GlowWith(Entity entity, LightSource light);

    /// <summary>Multiplies a colour into the entity's drawn parts of one kind ("skin", "hair"); it stays when the drawing changes.</summary>
    void TintKind(Entity entity, string kind, Color color) { }

    /// <summary>Multiplies a colour into the whole of the entity's drawing.</summary>
    void Tint(Entity entity, Color color) { }

    /// <summary>
    /// Counts the changes of any drawing's whole tint, by <see cref="Tint"/> or any other way: while it and the
    /// drawings' components stand, a tint laid again finds what it left and changes nothing. Null where no count is kept.
    /// </summary>
    int? TintChanges => null;

    /// <summary>Darkens the entity's drawings by a factor (1 as drawn); it stays when the drawing changes.</summary>
    void SetBrightness(Entity entity, float brightness) { }

    /// <summary>Marks the entity's drawing as lit by the scene (sprites such as stain decals too).</summary>
    void MarkLit(Entity entity, bool useObjectLighting, bool isSprite) { }

    /// <summary>Holds the scene's light at a level for a moment (a machine's flicker); null gives back the scene's own.</summary>
    void OverrideLightLevel(float? level) { }
}
