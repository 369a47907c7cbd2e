using Engine.Core;

/// <summary>Something a sponge scrubs: a stain, a muddy pet. Cleaning takes off an amount of its dirt.</summary>
public interface IScrubbable
{
    /// <summary>The world rectangle a sponge must overlap to clean it.</summary>
    Rect GetCleanableArea();

    void Clean(float amount);
}
