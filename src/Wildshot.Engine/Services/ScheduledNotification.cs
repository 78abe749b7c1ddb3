namespace Wildshot.Engine.Services;

/// <summary>A notification to show at FireAtLocal (local time) on Channel; Id identifies it for replacement.</summary>
public sealed record ScheduledNotification(string Channel, int Id, string Title, string Text, DateTime FireAtLocal);
