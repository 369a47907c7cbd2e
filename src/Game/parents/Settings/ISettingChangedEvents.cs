/// <summary>Events raised when a grown-up changes a setting.</summary>
public interface ISettingChangedEvents
{
}
