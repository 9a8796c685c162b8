using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Notifications;

/// <summary>
/// The game's local notification service on the desktop: channels, scheduling (each notification
/// gets a whole-number identifier), cancelling, status and delivery. Scheduled notifications are
/// kept in &lt;data dir&gt;/notifications.json, so they survive a restart; one whose time passed
/// while the game was closed reads as delivered at the next start. One that comes due while the
/// game runs is shown as a toast in the game and, where <see cref="DesktopSender"/> is set (the
/// window sets it when the desktop has notify-send), as a desktop notification, and is reported
/// to <see cref="OnNotificationReceived"/>. Times come from the engine's wall clock.
/// </summary>
public sealed class DesktopNotificationService : Component
{
    public static DesktopNotificationService? Instance;

    /// <summary>Hands a delivered notification's title and text to the desktop; null: the toast only.</summary>
    public static Action<string, string>? DesktopSender;

    /// <summary>Real seconds a toast stays up unless clicked away.</summary>
    public const float ToastSeconds = 5f;

    /// <summary>A notification came due while the game runs.</summary>
    public event Action<GameNotification>? OnNotificationReceived;

    readonly Dictionary<string, NotificationChannel> channels = new();
    NotificationStore.Contents contents = new();
    string dataDir = "";
    long nextDueTicks = long.MaxValue;

    [NonSerialized] public GameObject? toastPanel;
    [NonSerialized] Text? toastTitle;
    [NonSerialized] Text? toastText;
    [NonSerialized] float toastLeft;

    /// <summary>Every notification the service holds, scheduled or delivered, oldest first.</summary>
    public IReadOnlyList<GameNotification> Notifications => contents.Notifications;

    /// <summary>The registered channels by identifier.</summary>
    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>A toast is on screen.</summary>
    public bool IsShowingToast => toastPanel != null && toastPanel.activeSelf;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        dataDir = Application.persistentDataPath;
        contents = NotificationStore.Load(dataDir);
        // Whatever came due while the game was closed has been shown by now.
        long now = Clock.UtcNow.Ticks;
        bool changed = false;
        foreach (var n in contents.Notifications)
            if (!n.Delivered && n.FireTimeUtc.Ticks <= now)
            {
                n.Delivered = true;
                changed = true;
            }
        if (changed) Save();
        FindNextDue();
        var view = NotificationToastView.Build(this, HideToast);
        toastPanel = view.panel;
        toastTitle = view.title;
        toastText = view.text;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Registers (or replaces) a channel.</summary>
    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    /// <summary>
    /// Schedules <paramref name="notification"/> on <paramref name="channelId"/> and returns its new
    /// identifier; 0 (nothing scheduled) when the channel is not registered.
    /// </summary>
    public int SendNotification(GameNotification notification, string channelId)
    {
        if (!channels.ContainsKey(channelId))
        {
            Log.Warning("notifications: no channel \"" + channelId + "\" is registered; \"" + notification.Title + "\" was not scheduled");
            return 0;
        }
        notification.Id = contents.NextId++;
        notification.ChannelId = channelId;
        notification.Delivered = false;
        contents.Notifications.Add(notification);
        Save();
        FindNextDue();
        return notification.Id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        foreach (var n in contents.Notifications)
            if (n.Id == id) return n.Delivered ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
        return NotificationStatus.Unknown;
    }

    /// <summary>Removes one notification, scheduled or shown.</summary>
    public void CancelNotification(int id)
    {
        if (contents.Notifications.RemoveAll(n => n.Id == id) == 0) return;
        Save();
        FindNextDue();
    }

    /// <summary>Removes every notification of the game, scheduled and shown (the toast too).</summary>
    public void CancelAllNotifications()
    {
        HideToast();
        if (contents.Notifications.Count == 0) return;
        contents.Notifications.Clear();
        Save();
        FindNextDue();
    }

    /// <summary>The notification the game was opened from; a desktop game is opened by the player, so none.</summary>
    public GameNotification? GetLastNotificationIntent() => null;

    protected override void Update()
    {
        if (toastLeft > 0f)
        {
            toastLeft -= Time.unscaledDeltaTime;
            if (toastLeft <= 0f) HideToast();
        }
        if (nextDueTicks == long.MaxValue || Clock.UtcNow.Ticks < nextDueTicks) return;
        DeliverDue();
    }

    void DeliverDue()
    {
        long now = Clock.UtcNow.Ticks;
        GameNotification? shown = null;
        foreach (var n in contents.Notifications)
        {
            if (n.Delivered || n.FireTimeUtc.Ticks > now) continue;
            n.Delivered = true;
            shown = n;
        }
        Save();
        FindNextDue();
        if (shown is null) return;
        ShowToast(shown);
        try { DesktopSender?.Invoke(shown.Title, shown.Text); }
        catch (Exception e) { Log.Warning("notifications: the desktop refused \"" + shown.Title + "\": " + e.Message); }
        OnNotificationReceived?.Invoke(shown);
    }

    void ShowToast(GameNotification n)
    {
        if (toastPanel == null) return;
        if (toastTitle != null) toastTitle.text = n.Title;
        if (toastText != null) toastText.text = n.Text;
        toastPanel.SetActive(true);
        toastLeft = ToastSeconds;
    }

    /// <summary>Takes the toast off the screen (a click on it does).</summary>
    public void HideToast()
    {
        toastLeft = 0f;
        if (toastPanel != null && toastPanel.activeSelf) toastPanel.SetActive(false);
    }

    void FindNextDue()
    {
        nextDueTicks = long.MaxValue;
        foreach (var n in contents.Notifications)
            if (!n.Delivered && n.FireTimeUtc.Ticks < nextDueTicks) nextDueTicks = n.FireTimeUtc.Ticks;
    }

    void Save() => NotificationStore.Save(dataDir, contents);
}
