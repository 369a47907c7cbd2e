public sealed class SettingChangedEvents : ISettingChangedEvents
{
}
