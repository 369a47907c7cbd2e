namespace PirnEngine;

/// <summary>Marks a field whose change should redraw the vector drawing in the editor's tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SvgUpdateAttribute : Attribute
{
}
