/// <summary>Starts empty and lives for the run; no cleanable props exist yet.</summary>
public sealed class CleanableProvider : ICleanableProvider
{
}
