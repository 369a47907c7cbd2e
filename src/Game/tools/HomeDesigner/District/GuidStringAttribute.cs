namespace HomeDesigner.District;

/// <summary>Marks a text field that holds a GUID, so tools show it as one and can make a new one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GuidStringAttribute : Attribute;
