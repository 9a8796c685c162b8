namespace Vornhalt.Game.Services.Analytics;

/// <summary>Steps the analytics service's flush once a frame, in real time (it goes on through a pause).</summary>
public sealed class AnalyticsPump : Component
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update() => Analytics.Tick(Time.realtimeSinceStartup);
}
