/*
 * Checks scheduling, replacing and delivering local notifications. Delivery happens only when
 * Deliver is called with a time, so the tests pass times relative to the fixed Now and never wait.
 * FakeProcessLauncher records the notify-send command lines, or reports the program as absent so
 * that the log is used. WithChannel and At share one channel, which must be registered for a
 * notification to be kept.
 */
using Wildshot.Engine.Services;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Services;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", 4);

    private readonly LogCapture _log = new();

    [Fact]
    public void Schedule_SameId_ReplacesTheEarlierNotification()
    {
        var service = WithChannel(new FakeProcessLauncher());
        service.Schedule(At(1, "old text", hours: 1));
        service.Schedule(At(2, "second", hours: 2));
        service.Schedule(At(1, "new text", hours: 3));

        // One entry remains for each id. The replaced one is still listed first although it is now
        // due at three hours, after the other's two, so Pending is not in order of time.
        Assert.Equal([(1, "new text"), (2, "second")], service.Pending.Select(n => (n.Id, n.Text)));
    }

    [Fact]
    public void Deliver_StartsNotifySendForEachDueOne_EarliestFirst_AndKeepsTheRest()
    {
        var launcher = new FakeProcessLauncher("notify-send");
        var service = WithChannel(launcher);
        // The title begins with a hyphen, which a command line could take for an option; the "--"
        // expected before the title ends option parsing, so it arrives as text.
        service.Schedule(At(1, "later", hours: 2, title: "-Wildshot"));
        service.Schedule(At(2, "sooner", hours: 1));
        service.Schedule(At(3, "tomorrow", hours: 24));

        // The first notification is due at exactly this time, so the limit is inclusive.
        int delivered = service.Deliver(Now.AddHours(2));

        Assert.Equal(2, delivered);
        Assert.Equal(
        [
            ["/usr/bin/notify-send", "--", "Wildshot", "sooner"],
            ["/usr/bin/notify-send", "--", "-Wildshot", "later"],
        ], launcher.Started);
        Assert.Equal([3], service.Pending.Select(n => n.Id));
        // Delivered notifications are gone, so the same time again finds nothing due.
        Assert.Equal(0, service.Deliver(Now.AddHours(2)));
    }

    [Fact]
    public void Deliver_FollowsAReplacedNotificationToItsNewTime_AndAllocatesNothingWhileNoneIsDue()
    {
        var launcher = new FakeProcessLauncher("notify-send");
        var service = WithChannel(launcher);
        service.Schedule(At(1, "moved", hours: 1));
        service.Schedule(At(2, "day", hours: 24));
        service.Schedule(At(1, "moved", hours: 3));

        // Two hours lies after the old time of the replaced notification and before its new one,
        // so a leftover of the old schedule would show up as an early delivery.
        var soon = Now.AddHours(2);
        service.Deliver(soon); // warm up: first calls may allocate in the runtime, not in our code
        // The counter covers this thread only, so work on other threads cannot disturb the exact
        // zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int early = 0;
        for (int i = 0; i < 1000; i++) early += service.Deliver(soon);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, early);
        Assert.Equal(0, allocated);
        Assert.Equal(1, service.Deliver(Now.AddHours(3)));
        Assert.Equal(0, service.Deliver(Now.AddHours(23)));
        Assert.Equal(1, service.Deliver(Now.AddHours(24)));
    }

    [Fact]
    public void Deliver_WithoutNotifySend_LogsTheNotificationInstead()
    {
        var launcher = new FakeProcessLauncher();
        var service = WithChannel(launcher);
        // The random part makes the text unique, so the search of the log can match only this
        // notification.
        string text = "Come back " + Guid.NewGuid();
        service.Schedule(At(1, text, hours: 0));

        // Logging counts as delivery: the result is 1 and the notification leaves Pending, though
        // no process was started.
        Assert.Equal(1, service.Deliver(Now));
        Assert.Empty(launcher.Started);
        Assert.Single(_log.LinesContaining(text));
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void Notifications_OnAMissingChannel_AreNeverDelivered()
    {
        var launcher = new FakeProcessLauncher("notify-send");
        var service = WithChannel(launcher);
        service.Schedule(At(1, "before delete", hours: 0));
        // Deleting the channel also drops what was already pending on it, and the later Schedule
        // on the same id is ignored.
        service.DeleteChannel(Channel.Id);
        service.Schedule(At(2, "after delete", hours: 0));

        Assert.Empty(service.Pending);
        Assert.Equal(0, service.Deliver(Now));
        Assert.Empty(launcher.Started);
    }

    public void Dispose() => _log.Dispose();

    private static LocalNotificationService WithChannel(FakeProcessLauncher launcher)
    {
        var service = new LocalNotificationService(launcher);
        service.DeleteChannel(Channel.Id);
        service.RegisterChannel(Channel);
        return service;
    }

    /// <summary>
    /// The due time is Now plus the hours, so 0 makes a notification due at once for Deliver(Now).
    /// </summary>
    private static ScheduledNotification At(int id, string text, int hours, string title = "Wildshot") =>
        new(Channel.Id, id, title, text, Now.AddHours(hours));
}
