using MergeArena.Engine;

namespace MergeArena.Services.Notifications;

/// <summary>
/// The desktop's local notifications. A desktop gives a game no scheduler it may rely on, so
/// reminders are only kept as pending in the data folder and nothing is shown outside the game.
/// The notification that "opened the app" is the latest pending one already due when the game
/// starts: the player came back after it fell due. Channels, clock and support belong to the
/// running host's app.
/// </summary>
public static class LocalNotifications
{
    private static Package Current => HostContext.Current.Services.GetOrAdd<Package>();

    /// <summary>The local time now.</summary>
    public static DateTime Now => Current.Clock();

    /// <summary>Whether this platform can create notifications at all.</summary>
    public static bool Supported { get => Current.Supported; internal set => Current.Supported = value; }

    public static IReadOnlyList<NotificationChannel> Channels => Current.Channels;

    /// <summary>What is pending now, in scheduling order.</summary>
    public static IReadOnlyList<PendingNotification> Pending => NotificationStore.Read();

    /// <summary>Prepares the store's file format on a worker thread, so the first schedule does not wait for it; returns at once.</summary>
    public static void BeginWarmUp() => Task.Run(NotificationStore.WarmUp);

    public static void Initialize(params NotificationChannel[] channels) => Current.Channels = channels;

    /// <summary>A new, unscheduled notification; null where notifications are not supported.</summary>
    public static LocalNotification? CreateNotification() => Supported ? new LocalNotification() : null;

    public static PendingNotification ScheduleNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var pending = NotificationStore.Read();
        var entry = new PendingNotification { Notification = notification };
        pending.Add(entry);
        NotificationStore.Write(pending);
        return entry;
    }

    /// <summary>Sets whether a scheduled reminder survives a restart of the device, and stores it.</summary>
    public static void SetReschedule(PendingNotification entry, bool reschedule)
    {
        entry.Reschedule = reschedule;
        var pending = NotificationStore.Read();
        int i = pending.FindIndex(p => Same(p.Notification, entry.Notification));
        if (i < 0 || pending[i].Reschedule == reschedule) return; // stored as asked already: no write to sync
        pending[i].Reschedule = reschedule;
        NotificationStore.Write(pending);
    }

    /// <summary>The latest pending notification already due, or null: the one the player came back after.</summary>
    public static LocalNotification? GetLastNotification()
    {
        var now = Now;
        LocalNotification? last = null;
        foreach (var p in NotificationStore.Read())
            if (p.Notification.DeliveryTime <= now && (last == null || p.Notification.DeliveryTime > last.DeliveryTime))
                last = p.Notification;
        return last;
    }

    public static void CancelAllScheduledNotifications() => NotificationStore.Write(new());

    /// <summary>Runs the running app's package on a clock of the caller's (tests).</summary>
    internal static void UseClock(Func<DateTime> now) => Current.Clock = now;

    private static bool Same(LocalNotification a, LocalNotification b) =>
        a.DeliveryTime == b.DeliveryTime && a.Title == b.Title && a.Body == b.Body && a.Group == b.Group;

    /// <summary>One app's notifications package: its clock, channels and whether the platform has notifications.</summary>
    private sealed class Package
    {
        public Func<DateTime> Clock = () => DateTime.Now;
        public bool Supported = true;
        public IReadOnlyList<NotificationChannel> Channels = [];
    }
}
