/// <summary>
/// A drawn animation of a body part or garment: its identity and the content paths of its frames. Two
/// animations are equal when their identity and frames are; a single drawing converts to a one-frame animation.
/// </summary>
public sealed class PartAnimation : IEquatable<PartAnimation>
{
    public PartAnimation(string id, params string?[] frames)
    {
        Id = id;
        Frames = frames;
    }

    public string Id { get; }

    /// <summary>Frame drawings in order; an entry may be null for an empty frame.</summary>
    public IReadOnlyList<string?> Frames { get; }

    public static implicit operator PartAnimation(string path) => new(path, path);

    public bool Equals(PartAnimation? other) => other is not null && Id == other.Id && Frames.SequenceEqual(other.Frames);

    public override bool Equals(object? obj) => obj is PartAnimation other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Frames.Count);

    public override string ToString() => Id;
}
