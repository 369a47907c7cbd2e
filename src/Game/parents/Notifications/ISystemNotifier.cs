/// <summary>The computer's own notification service: a notification that came due pops up beside the game's notice.</summary>
public interface ISystemNotifier
{
    void Show(string title, string body);
}
