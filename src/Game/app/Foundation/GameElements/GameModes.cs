namespace Game.Foundation.GameElements;

/// <summary>The two modes of a location: play, and the home designer's edit mode.</summary>
public enum GameModeType
{
    Play = 0,
    Edit = 1,
}

/// <summary>A game mode; it only answers its type.</summary>
public interface IGameMode
{
    GameModeType Type { get; }
}

public sealed class PlayGameMode : IGameMode
{
    public GameModeType Type => GameModeType.Play;
}

public sealed class EditGameMode : IGameMode
{
    public GameModeType Type => GameModeType.Edit;
}
