/// <summary>One place in the composition root's order: the subsystem it belongs to, what it builds, and how.</summary>
public sealed record ServiceInstallStep(string Subsystem, string Builds, Action<ServiceInstallContext> Install);
