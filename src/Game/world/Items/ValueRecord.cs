/// <summary>
/// The saved state of an item component whose fields are all plain values, so a field-by-field copy is a
/// full copy. A record that holds a list or another record copies itself by hand instead.
/// </summary>
public abstract class ValueRecord<TSelf> where TSelf : ValueRecord<TSelf>
{
    /// <summary>A copy of the saved fields.</summary>
    public TSelf Clone() => (TSelf)MemberwiseClone();
}
