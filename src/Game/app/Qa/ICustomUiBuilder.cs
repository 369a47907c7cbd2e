using Engine.Core;

/// <summary>
/// Lays out a command marked with a custom UI of its own: initialised once with the command, the marker's data and
/// the favourite switch (which answers whether the command now is one).
/// </summary>
public interface ICustomUiBuilder
{
    void Initialize(QACommand command, object? data, Func<bool>? onFavourite);

    /// <summary>The object the builder made, which the view places.</summary>
    Entity GetRoot();
}
