using Engine.Core;

/// <summary>
/// Marks the QA run's small tools as set up: the settings key and separator the QA tools file their values under,
/// and whether a tool set woke in this run.
/// </summary>
public sealed class QAToolInitializer : ComponentContainer
{
    public const string QA_KEY = "QATool";
    public const string QA_DEBUG_SEPARATOR = "::";

    public static bool initiated;

    static QAToolInitializer() => Engine.RunReset.Register(() => initiated = false);

    public TouchInputParser? touchParser;

    protected override void Awake()
    {
        base.Awake();
        initiated = true;
    }
}
