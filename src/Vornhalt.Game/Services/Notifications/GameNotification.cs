namespace Vornhalt.Game.Services.Notifications;

/// <summary>One notification of the game: what it says, when it fires (UTC) and where it stands.</summary>
public sealed class GameNotification
{
    /// <summary>Given by the service when it is scheduled.</summary>
    public int Id { get; set; }

    public string ChannelId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";

    /// <summary>Name of the large icon resource; empty for none.</summary>
    public string LargeIcon { get; set; } = "";

    public DateTime FireTimeUtc { get; set; }

    /// <summary>Its time has come and it has been shown.</summary>
    public bool Delivered { get; set; }
}
