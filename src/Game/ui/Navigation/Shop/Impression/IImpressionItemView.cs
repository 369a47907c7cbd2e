using Engine.Core;

namespace Tracking.Impression;

/// <summary>What a pack card view offers for impressions: what draws it (culled while inactive) and where it is.</summary>
public interface IImpressionItemView
{
    Entity Renderer { get; }
    ImpressionRect Rect { get; }
}
