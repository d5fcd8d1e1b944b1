using System.Collections;
using MergeArena.Engine;
using MergeArena.Services.Notifications;
using Tovanil;

namespace MergeArena.Game.Services;

/// <summary>
/// Keeps seven reminders pending, 1 to 30 days after the latest start, at the clock time of that
/// start; and reports once when the player came back after one of them.
/// </summary>
public class NotificationManager : Singleton<NotificationManager>
{
    public const string REMINDER_CHANNEL_ID = "reminder_channel";
    public const string REMINDER_CHANNEL_NAME = "Reminder Channel";
    public const string REMINDER_CHANNEL_DESCRIPTION = "Reminder notifications";
    public const string OPEN_APP_EVENT = "open_app_by_notification";
    private static readonly int[] offsetDays = [1, 2, 3, 5, 7, 15, 30];

    /// <summary>True once a manager has started in this run of the game, the running host's app (a scene reload does not start a new one).</summary>
    public static bool Initialized => HostContext.Current.Services.Get<Started>() != null;

    public string title = "Your army misses you!";
    public string text = "New foes are lining up. Merge your heroes and win some coins!";

    protected override void Start()
    {
        if (Initialized) throw new InvalidOperationException("NotificationsManager already initialized.");
        HostContext.Current.Services.Set(new Started());
        StartRoutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        LocalNotifications.Initialize(new NotificationChannel(REMINDER_CHANNEL_ID, REMINDER_CHANNEL_NAME, REMINDER_CHANNEL_DESCRIPTION));
        var opener = LocalNotifications.GetLastNotification();
        LocalNotifications.CancelAllScheduledNotifications();
        Log.Info("NotificationManager Initialized");
        foreach (int days in offsetDays)
        {
            yield return null;
            SendNotification(title, text, LocalNotifications.Now.AddDays(days), null, false, null, null, null);
        }
        if (opener == null) yield break;

        while (!(AnalyticsManager.I?.AnalyticsInitialized ?? false)) yield return null;
        yield return null;
        Log.Info(OPEN_APP_EVENT);
        AnalyticsManager.LogEvent(OPEN_APP_EVENT);
    }

    private static void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber,
        bool reschedule, string? channelId, string? smallIcon, string? largeIcon)
    {
        var notification = LocalNotifications.CreateNotification();
        if (notification == null) return;
        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? REMINDER_CHANNEL_ID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber is { } badge) notification.BadgeNumber = badge;
        var pending = LocalNotifications.ScheduleNotification(notification);
        LocalNotifications.SetReschedule(pending, reschedule);
    }

    /// <summary>Registered in the app once a manager has started.</summary>
    private sealed class Started;
}
