namespace Wildshot.Engine.Services;

/// <summary>The local notifications service: channels, and notifications scheduled under explicit ids.</summary>
public interface INotificationService
{
    /// <summary>Removes the channel (and anything pending on it); nothing happens if it does not exist.</summary>
    void DeleteChannel(string id);

    /// <summary>Adds the channel, or replaces the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on a registered channel; it replaces any pending one with the same id.</summary>
    void Schedule(ScheduledNotification notification);
}
