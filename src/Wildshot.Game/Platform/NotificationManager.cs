using Wildshot.Engine.Services;

namespace Wildshot.Game.Platform;

/// <summary>A reminder: its text and how many hours from now it shows.</summary>
public sealed record Notification(string Message, int Delay);

/// <summary>Registers the notification channel and schedules the game's reminders when created.</summary>
public class NotificationManager : Component
{
    string _gameName = "Test";
    Notification[] _notifications = Array.Empty<Notification>();

    /// <summary>Scene set-up: the title of every notification and the reminders to schedule.</summary>
    public void SetUp(string gameName, Notification[] notifications)
    {
        _gameName = gameName;
        _notifications = notifications;
    }

    protected override void Awake() => Notifcations();

    public void Notifcations()
    {
        var service = PlatformServices.Notifications;
        service.DeleteChannel("channel_id");
        service.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
        for (int i = 0; i < _notifications.Length; i++)
            SendNotification("channel_id", i + 1, _gameName, _notifications[i].Message, _notifications[i].Delay);
    }

    public void SendNotification(string channel, int notificationID, string title, string text, int time) =>
        PlatformServices.Notifications.Schedule(
            new ScheduledNotification(channel, notificationID, title, text, PlatformServices.LocalNow().AddHours(time)));
}
