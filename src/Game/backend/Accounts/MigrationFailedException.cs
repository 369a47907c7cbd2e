namespace Account.Migration;

/// <summary>The migration did not end with the world server's 201; the cause is the inner error.</summary>
public sealed class MigrationFailedException : Exception
{
    public MigrationFailedException(string message) : base(message) { }
    public MigrationFailedException(string message, Exception innerException) : base(message, innerException) { }
}
