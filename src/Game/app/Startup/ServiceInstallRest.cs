/// <summary>The composition root's steps not built yet, built one at a time in their order on the context of the steps before them.</summary>
public sealed class ServiceInstallRest
{
    private readonly IReadOnlyList<ServiceInstallStep> steps;
    private int next;

    internal ServiceInstallRest(ServiceInstallContext context, IReadOnlyList<ServiceInstallStep> steps, int next)
    {
        Context = context;
        this.steps = steps;
        this.next = next;
    }

    public ServiceInstallContext Context { get; }

    /// <summary>Whether every step is built.</summary>
    public bool Done => next >= steps.Count;

    /// <summary>The step built next, or null when done.</summary>
    public ServiceInstallStep? Next => Done ? null : steps[next];

    /// <summary>Builds the next step. A failing step is not tried again: the root ends there, as a whole install would.</summary>
    public void InstallNext()
    {
        if (Done) return;
        var step = steps[next++];
        ServiceInstaller.InstallTimed(step, Context);
        // The start-up's save copies end with the root, before anything promotes or writes a world save.
        if (Done) SaveProtection.SaveFileBackup.FinishStartCopies();
    }
}
