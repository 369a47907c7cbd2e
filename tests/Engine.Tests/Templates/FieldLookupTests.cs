using Engine.Core;
using Engine.Templates;

namespace Engine.Tests.Templates;

#pragma warning disable CS0649 // the probes' fields are only looked up by name
internal class FieldLookupProbe : Component
{
    public int speed;
    public int Speed;
    [FormerlyNamed("Speed2", "size")] public int Other;
    [FormerlyNamed("Other", "speed")] public int Taken;
    public int Size;
}

// The same names among enough others that the lookup goes through its tables.
internal sealed class WideFieldLookupProbe : FieldLookupProbe
{
    public int F01, F02, F03, F04, F05, F06, F07, F08, F09, F10, F11, F12, F13, F14, F15, F16, F17, F18, F19, F20, F21, F22, F23, F24, F25;
}
#pragma warning restore CS0649

public class FieldLookupTests
{
    // A field's own name in its exact spelling comes first, then a former name in its exact spelling, then either
    // ignoring case, the first declared winning; a few names are compared in turn and many looked up in tables, alike.
    [Theory]
    [InlineData("speed", "speed")]
    [InlineData("Speed", "Speed")]
    [InlineData("SPEED", "speed")]
    [InlineData("Speed2", "Other")]
    [InlineData("SPEED2", "Other")]
    [InlineData("size", "Other")]
    [InlineData("SIZE", "Size")]
    [InlineData("Other", "Other")]
    [InlineData("OTHER", "Other")]
    [InlineData("Taken", "Taken")]
    [InlineData("nothing", null)]
    public void AFieldIsFoundByItsNameThenAFormerNameThenIgnoringCase(string name, string? found)
    {
        foreach (var type in new[] { typeof(FieldLookupProbe), typeof(WideFieldLookupProbe) })
            Assert.Equal(found, TypeShape.Of(type).FindField(name)?.Field.Name);
    }
}
