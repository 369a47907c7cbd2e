/// <summary>The system's permission to post notifications.</summary>
public enum NotificationPermission { NotRequested, Allowed, Denied, DeniedDontAskAgain, RequestPending, Blocked }
