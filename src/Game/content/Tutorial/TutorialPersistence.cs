using GameSystem.Storage.Interface;

/// <summary>Keeps the tutorials' progress in the file storage; no tutorials exist yet.</summary>
public sealed class TutorialPersistence : ITutorialPersistence
{
    private readonly IStorage storage;

    public TutorialPersistence(IStorage storage) => this.storage = storage;
}
