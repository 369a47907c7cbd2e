using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The first location's worker compiles ahead, by name, methods its build and first frame would compile on their own
/// threads; a renamed or removed method would silently leave its compile to the first frame again.
/// </summary>
public class FirstFrameCodeTests
{
    [Fact]
    public void EveryMethodNamedToBeCompiledAheadIsFoundAndCompiles()
    {
        foreach (var (type, name) in FirstFrameCode.Prepared)
            Assert.True(FirstFrameCode.MethodsNamed(type, name).Any(), $"{type.Name}.{name} is no method of its type any longer");
        FirstFrameCode.CompileAhead();
    }
}
