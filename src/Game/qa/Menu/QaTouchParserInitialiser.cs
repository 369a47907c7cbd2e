using Engine.Core;

/// <summary>Marks the object that the QA tools give their touch parser: the QA tool's root, which opens the menu.</summary>
public sealed class QaTouchParserInitialiser : Component
{
    protected override void Awake()
    {
        if (Entity.GetComponent<QAToolTouchInputParser>() is null) Entity.AddComponent<QAToolTouchInputParser>();
    }
}
