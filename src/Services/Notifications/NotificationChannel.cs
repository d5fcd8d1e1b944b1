namespace MergeArena.Services.Notifications;

/// <summary>A group of notifications the player could mute as a whole.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
