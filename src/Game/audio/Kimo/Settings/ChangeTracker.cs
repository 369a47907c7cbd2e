namespace Kimo.Audio;

/// <summary>A dirty flag: filter values reach the platform only when it is set, not on every frame.</summary>
public sealed class ChangeTracker
{
    public bool IsChanged { get; private set; } = true;

    public void MarkAsChanged() => IsChanged = true;

    /// <summary>Answers whether it was set, and clears it.</summary>
    public bool TryResolve()
    {
        bool was = IsChanged;
        IsChanged = false;
        return was;
    }
}
