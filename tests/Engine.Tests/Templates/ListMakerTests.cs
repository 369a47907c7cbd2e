using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Templates;

namespace Engine.Tests.Templates;

/// <summary>
/// The window runs without dynamic code, where a template's lists come from a generic method over the element rather
/// than a compiled expression: both give an empty list of the field's own type with the room asked for.
/// </summary>
public class ListMakerTests
{
    private enum Shade { Light, Dark }
    private readonly record struct Pair(int A, string B);

    public static TheoryData<Type> Lists => new()
    {
        typeof(List<int>), typeof(List<float>), typeof(List<bool>), typeof(List<string>), typeof(List<Vector2>),
        typeof(List<Shade>), typeof(List<Pair>), typeof(List<Component>), typeof(List<Entity>), typeof(List<List<int>>),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListIsMadeAlikeWithAndWithoutDynamicCode(Type type)
    {
        var shape = TypeShape.Of(type);
        foreach (var dynamicCode in new[] { true, false })
        {
            var made = shape.ListMaker(dynamicCode)(5);
            Assert.Equal(type, made.GetType());
            Assert.Empty(made);
            Assert.Equal(5, (int)type.GetProperty(nameof(List<int>.Capacity))!.GetValue(made)!);
        }
        Assert.Equal(type, shape.NewList(0).GetType());
    }
}
