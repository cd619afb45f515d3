namespace Tamberly;

/// <summary>A local notification as the game asked for it.</summary>
public sealed record ScheduledNotification(int Id, TimeSpan Delay, string Title, string Message);
