/*
 * Names the context entries that actions agree on: one action stores a value under a key and a
 * later one in the same run reads it back, usually testing its type first.
 */
namespace ActionSystem;

/// <summary>The context keys with a fixed name; designer-chosen keys come in addition.</summary>
public static class ActionContextKeys
{
    public const string Trigger = "Trigger";
    public const string ComponentContainer = "ComponentContainer";
    public const string Transform = "Transform";
    public const string IsAttaching = "IsAttaching";
    public const string CelestialState = "CelestialState";
    public const string LiquidHolder = "LiquidHolder";
    public const string CombineId = "CombineId";
    public const string EventInfo = "EventInfo";
    public const string SliderValue = "SliderValue";
    public const string CollisionArea = "CollisionArea";
    public const string Enabled = "Enabled";
    public const string StepTappableCurrentFrame = "StepTappableCurrentFrame";
    public const string Touch = "Touch";
    public const string Wrapping = "Wrapping";
    public const string Items = "Items";
    public const string GoalPositions = "GoalPositions";
    public const string Item = "Item";
    /// <summary>
    /// GetTagsAction stores the item's live list here, so a change made through this entry also
    /// changes the item.
    /// </summary>
    public const string Tags = "Tags";
    /// <summary>
    /// Can hold a float or an 8-bit colour, depending on the writer, so a reader has to handle
    /// both.
    /// </summary>
    public const string Color1 = "Color1";
    public const string Color2 = "Color2";
    public const string CurrentTexture = "CurrentTexture";
    public const string SoundEffect = "SoundEffect";
    public const string AnimationClip = "AnimationClip";
}
