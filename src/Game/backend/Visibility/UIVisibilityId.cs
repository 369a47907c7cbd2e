/// <summary>
/// The identity of a kind of interface element ("HudPortal"), one asset per identity under "UIVisibilityIds".
/// Identities are equal by name, so an asset read twice is still the same identity.
/// </summary>
public sealed class UIVisibilityId : IEquatable<UIVisibilityId>
{
    public string Name { get; set; } = "";

    public bool Equals(UIVisibilityId? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);
    public override bool Equals(object? obj) => Equals(obj as UIVisibilityId);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
    public override string ToString() => Name;
}
