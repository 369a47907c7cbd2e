/// <summary>On a settings field: its owner's <c>IsReadOnly</c> of this id decides whether the editor locks the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KimoReadOnlyAttribute(int id) : Attribute
{
    public readonly int id = id;

    /// <summary>Whether the owner locks the field now.</summary>
    public bool IsLocked(IOptionallyReadOnly owner) => owner.IsReadOnly(id);
}
