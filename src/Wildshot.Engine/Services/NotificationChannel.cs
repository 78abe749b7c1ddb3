namespace Wildshot.Engine.Services;

/// <summary>A notification channel; Importance uses the phone platform's scale (4 = high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
