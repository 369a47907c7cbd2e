/// <summary>Keeps generated outlines for reuse within the run.</summary>
public sealed class SdfOutlineDataCache
{
}
