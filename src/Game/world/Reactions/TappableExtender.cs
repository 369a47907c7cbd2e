using Engine.Core;

/// <summary>Marks a thing whose tappable takes taps even while another of its animations plays.</summary>
public sealed class TappableExtender : Component
{
}
