/// <summary>A shader and its keywords, in order; two keys match only with the same keywords in the same order.</summary>
public readonly struct ShaderKey : IEquatable<ShaderKey>
{
    public ShaderKey(string? shader, IReadOnlyList<string>? keywords)
    {
        Shader = shader;
        // A null list becomes an empty one, so both give equal keys. The list is kept, not copied:
        // changing it while the key is in a dictionary would break lookups.
        Keywords = keywords ?? Array.Empty<string>();
    }

    public string? Shader { get; }
    public IReadOnlyList<string> Keywords { get; }

    public bool Equals(ShaderKey other)
    {
        // Equal counts let the loop index both lists with one bound.
        if (!string.Equals(Shader, other.Shader, StringComparison.Ordinal) || Keywords.Count != other.Keywords.Count) return false;
        for (int i = 0; i < Keywords.Count; i++)
            if (!string.Equals(Keywords[i], other.Keywords[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is ShaderKey other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = Shader?.GetHashCode(StringComparison.Ordinal) ?? 0;
            // Multiplying before each XOR makes the hash depend on keyword order, as Equals does;
            // a null shader without keywords hashes to 0.
            foreach (var keyword in Keywords) hash = (keyword?.GetHashCode(StringComparison.Ordinal) ?? 0) ^ (hash * 397);
            return hash;
        }
    }
}
