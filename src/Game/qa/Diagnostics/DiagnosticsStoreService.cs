/// <summary>The world save's way to the diagnostics store, registered by the composition root.</summary>
public sealed class DiagnosticsStoreService : IDiagnosticsStore
{
    public void Save() => DiagnosticsStore.Save();
}
