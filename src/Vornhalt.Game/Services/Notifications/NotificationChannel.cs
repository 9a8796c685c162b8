namespace Vornhalt.Game.Services.Notifications;

/// <summary>
/// A channel notifications are posted on. Importance follows the usual scale: none 0, low 2,
/// default 3, high 4.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
