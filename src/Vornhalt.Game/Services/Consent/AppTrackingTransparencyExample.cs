namespace Vornhalt.Game.Services.Consent;

/// <summary>
/// The tracking-permission prompt of phones that have one. A desktop has no such permission to
/// ask for: the component only says so in the log when it starts.
/// </summary>
public sealed class AppTrackingTransparencyExample : Component
{
    protected override void Start() => Log.Info("tracking permission: nothing to ask on the desktop");
}
