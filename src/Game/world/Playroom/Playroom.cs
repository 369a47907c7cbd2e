/// <summary>The playroom's root: a location like the others, found by the playroom's tests and tools by its own type.</summary>
public sealed class Playroom : LocationRoot
{
}
