namespace Vornhalt.Game.Services.Notifications;

/// <summary>What the notification service knows of a notification it was asked about.</summary>
public enum NotificationStatus
{
    /// <summary>The service is not running.</summary>
    Unavailable = -1,

    /// <summary>No such notification (never scheduled, or cancelled).</summary>
    Unknown = 0,

    /// <summary>Waiting for its time.</summary>
    Scheduled = 1,

    /// <summary>Its time has come: it has been shown and sits in the tray.</summary>
    Delivered = 2,
}
