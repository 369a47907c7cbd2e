/// <summary>Starts empty and lives for the run; no stainable props exist yet.</summary>
public sealed class StainableProvider : IStainableProvider
{
}
