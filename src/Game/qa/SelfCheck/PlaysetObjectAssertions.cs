using System.Numerics;
using Engine.Core;

/// <summary>Statements about a playset object for the self-checks; a statement that does not hold fails the check.</summary>
public class PlaysetObjectAssertions(PlaysetObject? subject)
{
    public PlaysetObject? Subject { get; } = subject;

    public void BeNull()
    {
        if (Subject.Alive()) throw new SelfCheckFailure($"Expected PlaysetObject to be null, but found {Subject!.Entity.Name}.");
    }

    public PlaysetObject NotBeNull() => Subject.Alive() ? Subject! : throw new SelfCheckFailure("Expected PlaysetObject not to be null.");

    public void BeAtPosition(float x, float y, float threshold) => BeAtPosition(new Vector2(x, y), threshold);

    /// <summary>Within the threshold in the x-y plane (z is not looked at); a distance that is no number fails.</summary>
    public void BeAtPosition(Vector2 expected, float threshold)
    {
        var subject = NotBeNull();
        var actual = new Vector2(subject.Transform.Position.X, subject.Transform.Position.Y);
        float distance = Vector2.Distance(actual, expected);
        if (!(distance <= threshold))
            throw new SelfCheckFailure(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Expected position of {0} to be {1}, but it was {2}", subject.Entity.Name, expected, actual));
    }
}

public static class PlaysetObjectAssertionExtensions
{
    public static PlaysetObjectAssertions Should(this PlaysetObject? subject) => new(subject);
}
