namespace Account.UI;

/// <summary>The kinds of account notification.</summary>
public enum NotificationType
{
    TokenExpired = 0,
    MigrationRequired = 1,
}
