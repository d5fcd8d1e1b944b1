/*
 * Checks which reminders a game start schedules and when it logs that a reminder brought the
 * player back. Time is the field now, which the notification service reads through the clock
 * installed in OnLaunched, so days pass by assignment. StartAt sets the time, starts or restarts
 * the game and runs some frames; the tests then read the pending list and the analytics events. A
 * restart keeps the data folder, which is how one start meets the reminders of the one before.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Services;

public sealed class NotificationTests : GameFixture
{
    private static readonly DateTime firstStart = new(2026, 12, 23, 20, 15, 0);
    /// <summary>
    /// Days after a start on which reminders fall due, in ascending order, as the pending list is
    /// compared in sequence.
    /// </summary>
    private static readonly int[] days = [1, 2, 3, 5, 7, 15, 30];
    private DateTime now = firstStart;
    private bool supported = true;

    /// <summary>
    /// The clock is a lambda, so a later change of now is seen at once, whereas supported is handed
    /// over by value and must be set before the launch it is meant for.
    /// </summary>
    protected override void OnLaunched()
    {
        base.OnLaunched();
        LocalNotifications.UseClock(() => now);
        LocalNotifications.Supported = supported;
    }

    private void StartAt(DateTime time, bool again = false)
    {
        // The time has to be set before the game starts, since the reminders are counted from it.
        now = time;
        if (again) RestartGame();
        else StartGame();
        Host.Step(10);
    }

    private static DateTime[] PendingTimes() => LocalNotifications.Pending.Select(p => p.Notification.DeliveryTime).ToArray();

    private static int OpenEvents() => AnalyticsService.Events.Count(e => e.name == "open_app_by_notification");

    [Fact]
    public void A_start_at_20_15_schedules_seven_reminders_at_20_15_and_nothing_else()
    {
        StartAt(firstStart);

        Assert.Equal(days.Select(d => firstStart.AddDays(d)), PendingTimes());
        Assert.All(LocalNotifications.Pending, p =>
        {
            Assert.Equal("reminder_channel", p.Notification.Group);
            Assert.False(p.Reschedule);
            Assert.False(string.IsNullOrWhiteSpace(p.Notification.Title));
            Assert.False(string.IsNullOrWhiteSpace(p.Notification.Body));
        });
        Assert.Equal(new NotificationChannel("reminder_channel", "Reminder Channel", "Reminder notifications"), Assert.Single(LocalNotifications.Channels));
        Assert.True(File.Exists(Path.Combine(Folder, "notifications.json")));
    }

    [Fact]
    public void A_second_start_within_the_hour_leaves_only_its_own_reminders_and_logs_no_open_event()
    {
        StartAt(firstStart);
        var later = firstStart.AddMinutes(40);
        StartAt(later, again: true);

        // An exact match with the later times also shows that the seven from the first start are
        // gone.
        Assert.Equal(days.Select(d => later.AddDays(d)), PendingTimes());
        Assert.Equal(0, OpenEvents());
    }

    [Fact]
    public void Coming_back_after_a_reminder_fell_due_logs_the_open_event_once()
    {
        StartAt(firstStart);
        // By now the reminders of days 1 and 2 have both fallen due, yet one event is expected.
        // The extra frames would bring out a repeated one.
        StartAt(firstStart.AddDays(2).AddHours(1), again: true);
        Host.Step(30);

        Assert.Equal(1, OpenEvents());
        // Five old reminders were still ahead; had they been kept, there would be 12.
        Assert.Equal(7, PendingTimes().Length);
    }

    [Fact]
    public void A_damaged_file_is_logged_and_replaced_by_a_fresh_schedule()
    {
        // No game has run yet, so the folder may not exist when the broken file is written.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "notifications.json"), "[{ not json");

        StartAt(firstStart);

        Assert.Contains(Messages(LogLevel.Error), m => m.Contains("notifications.json"));
        Assert.Equal(days.Select(d => firstStart.AddDays(d)), PendingTimes());
        Assert.Equal(0, OpenEvents());
    }

    [Fact]
    public void Without_notifications_on_the_platform_nothing_is_scheduled_but_the_open_event_still_counts()
    {
        StartAt(firstStart);
        // Set before the restart so that OnLaunched passes it on. Three reminders of the first
        // start are due at the new time, the third exactly then.
        supported = false;
        StartAt(firstStart.AddDays(3), again: true);
        Host.Step(30);

        Assert.Empty(PendingTimes());
        Assert.Equal(1, OpenEvents());
    }

    [Fact]
    public void A_second_manager_in_the_same_process_fails_and_keeps_the_first_ones_reminders()
    {
        StartAt(firstStart);
        var errors = new List<Exception>();
        // Clearing the scene without Restart stays in the same run, so the second build meets what
        // the first manager left behind. The handler is set before that build to catch its
        // exception.
        Host.Scene.Clear();
        Host.Scene.ErrorHandler = errors.Add;
        // Moving the clock makes a wrong reschedule visible: its times would be an hour later than
        // those expected below.
        now = firstStart.AddHours(1);

        GameScene.Build();
        Host.Step(10);

        Assert.Single(errors.OfType<InvalidOperationException>(), e => e.Message == "NotificationsManager already initialized.");
        Assert.Equal(days.Select(d => firstStart.AddDays(d)), PendingTimes());
    }
}
