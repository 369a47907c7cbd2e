using Engine.Core;

/// <summary>A marker component that a visual copy of its object carries too, as a fresh component of its own kind.</summary>
public interface IVisualCopyMarker
{
    /// <summary>Adds a fresh marker of this kind to <paramref name="copy"/>.</summary>
    void AddFreshTo(Entity copy);
}
