namespace Engine.Animation;

/// <summary>
/// Marks a component method that clip events may call by name. The method takes no argument, or one of
/// string, float, int or <see cref="ClipEvent"/>. Only marked methods are reachable from content.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ClipEventHandlerAttribute : Attribute;
