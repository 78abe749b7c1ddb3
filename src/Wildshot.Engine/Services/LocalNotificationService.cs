using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>Desktop notifications: kept in process until <see cref="Deliver"/> finds them due, then shown with notify-send or logged.</summary>
/// <param name="launcher">Starts notify-send; tests pass a fake to see the arguments.</param>
public sealed class LocalNotificationService(IProcessLauncher launcher) : INotificationService
{
    private const string NotifySend = "notify-send";

    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, ScheduledNotification> _pending = [];
    // The window asks every second; knowing the earliest due time answers "nothing yet" without walking the set.
    private DateTime _earliestDue = DateTime.MaxValue;

    /// <summary>The notifications not yet delivered, in id order; a read-only view that follows later changes.</summary>
    public IReadOnlyCollection<ScheduledNotification> Pending => _pending.Values;

    /// <summary>The registered channels.</summary>
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <inheritdoc />
    public void DeleteChannel(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_channels.Remove(id))
            return;
        foreach (int stale in _pending.Values.Where(n => n.Channel == id).Select(n => n.Id).ToList())
            _pending.Remove(stale);
        FindEarliestDue();
    }

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <inheritdoc />
    /// <remarks>A notification on an unregistered channel is logged and dropped, as the phone would drop it.</remarks>
    public void Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.ContainsKey(notification.Channel))
        {
            Log.Warn($"Notification {notification.Id} dropped: channel '{notification.Channel}' is not registered.");
            return;
        }
        _pending[notification.Id] = notification;
        // A replaced notification may have been the earliest.
        FindEarliestDue();
    }

    /// <summary>Shows every pending notification due at nowLocal, earliest first, removes them and returns how many there were.</summary>
    /// <remarks>Allocates nothing while none is due.</remarks>
    public int Deliver(DateTime nowLocal)
    {
        return nowLocal < _earliestDue ? 0 : DeliverDue(nowLocal);
    }

    // Apart from Deliver: the lambda's capture of nowLocal would allocate on every call, due or not.
    private int DeliverDue(DateTime nowLocal)
    {
        var due = _pending.Values.Where(n => n.FireAtLocal <= nowLocal).OrderBy(n => n.FireAtLocal).ToList();
        if (due.Count == 0)
            return 0;
        string? notifySend = launcher.FindOnPath(NotifySend);
        foreach (ScheduledNotification notification in due)
        {
            _pending.Remove(notification.Id);
            Show(notifySend, notification);
        }
        FindEarliestDue();
        return due.Count;
    }

    private void FindEarliestDue() =>
        _earliestDue = _pending.Count == 0 ? DateTime.MaxValue : _pending.Values.Min(n => n.FireAtLocal);

    private void Show(string? notifySend, ScheduledNotification notification)
    {
        // "--" ends the options, so a title beginning with '-' is shown, not parsed.
        if (notifySend is not null && launcher.Start(notifySend, ["--", notification.Title, notification.Text]))
            return;
        Log.Write($"Notification {notification.Id} on '{notification.Channel}': {notification.Title}: {notification.Text}");
    }
}
