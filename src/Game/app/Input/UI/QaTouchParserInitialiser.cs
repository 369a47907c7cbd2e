using Engine.Core;

/// <summary>Marks objects that the QA tools give a touch parser; it has no behaviour of its own.</summary>
public sealed class QaTouchParserInitialiser : Component
{
}
