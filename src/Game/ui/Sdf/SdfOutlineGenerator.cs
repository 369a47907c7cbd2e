/// <summary>Makes the signed-distance outlines of vector art.</summary>
public sealed class SdfOutlineGenerator
{
}
