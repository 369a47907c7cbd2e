/*
 * Builds new components, puts one field of each in a table beside its expected value, and compares
 * the two. The table is a static method that xUnit finds by name, running the theory once for each
 * row.
 */
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>What a component holds before its template says anything: a template that leaves a field out gets these.</summary>
[Collection("Engine")]
public class ComponentDefaultsTests
{
    public static TheoryData<string, object, object> Defaults() => new()
    {
        { "a liquid container is off until its template switches it on", new LiquidContainer().Enabled, false },
        { "a dispensed item asks for the next one on its first touch", new DispenseObject().DispenseNewOnFirstTouch, true },
        { "a light's squared reach", new LightSource().lightRangeSquared, 10f },
        { "a light's colour", new LightSource().lightColor, new Engine.Rendering.Color(0.65f, 0.6f, 0.55f, 1f) },
        { "a light's cone", new LightSource().coneSize, 0.25f },
        { "a light starts on", new LightSource().isTurnedOn, true },
    };

    /// <summary>
    /// Equals on boxed values compares the type too, so a float field needs 10f in its row: a 10
    /// would be an int and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void ANewComponentStartsWithItsDefault(string what, object actual, object expected) => Assert.True(expected.Equals(actual), $"{what}: {actual}, expected {expected}");
}
