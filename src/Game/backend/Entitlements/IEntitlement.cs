namespace Platform.Entitlements;

/// <summary>A record that the player holds some game elements.</summary>
public interface IEntitlement
{
    Guid Id { get; }
    DateTime Date { get; }
    List<Guid> GameElementIds { get; }
}
