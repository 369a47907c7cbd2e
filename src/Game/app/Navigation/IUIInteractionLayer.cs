using Engine.Core;

/// <summary>A screen or popup on the interaction stack.</summary>
public interface IUIInteractionLayer
{
    /// <summary>While shown, every layer below it is deaf to input.</summary>
    bool BlocksInteraction { get; }
    Transform Transform { get; }
    string Name { get; }
    void HideInteractionLayer();
}
