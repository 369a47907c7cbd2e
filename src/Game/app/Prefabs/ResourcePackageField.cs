using Engine.Templates;

/// <summary>The field's shared tractor sound and rusty poof.</summary>
public sealed class ResourcePackageField : ScenePackage<ResourcePackageField>
{
    public string? Sfx_AttachTractor;
    public Template? Pfx_RustyPoof;
}
