/// <summary>A self-check's statement that did not hold; the runner reports its message as the check's failure.</summary>
public sealed class SelfCheckFailure(string message) : Exception(message);
