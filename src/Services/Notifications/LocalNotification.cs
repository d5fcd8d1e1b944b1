namespace MergeArena.Services.Notifications;

/// <summary>One reminder: what it says and when it falls due (local time).</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string Group { get; set; } = "";
    public DateTime DeliveryTime { get; set; }
    /// <summary>Icon names; null means the package's default.</summary>
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
    public int? BadgeNumber { get; set; }
}

/// <summary>A scheduled reminder as the package keeps it.</summary>
public sealed class PendingNotification
{
    public LocalNotification Notification { get; set; } = new();
    /// <summary>Whether the reminder is scheduled again after the device restarts.</summary>
    public bool Reschedule { get; set; }
}
