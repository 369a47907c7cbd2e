/// <summary>Marks a colour gradient setting as running over the day for the authoring tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DayTimeGradientAttribute : Attribute { }
