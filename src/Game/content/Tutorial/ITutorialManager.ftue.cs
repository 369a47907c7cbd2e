public partial interface ITutorialManager
{
    /// <summary>Whether every tutorial is done; with none to do, they are.</summary>
    bool IsAllTutorialsCompleted => true;
}
