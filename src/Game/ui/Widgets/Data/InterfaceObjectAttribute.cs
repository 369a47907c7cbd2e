/// <summary>On a settings field: an object placed in it must implement this interface.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InterfaceObjectAttribute(Type interfaceType) : Attribute
{
    public readonly Type interfaceType = interfaceType;
}
