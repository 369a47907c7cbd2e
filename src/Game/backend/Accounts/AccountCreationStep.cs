namespace Account.Tracking;

/// <summary>A step of the account-creation funnel: its name and its number as the analytics know them.</summary>
public readonly record struct AccountCreationStep(string Name, int Number);
