using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Missions;

/// <summary>
/// A coin of a coin run, on a sensor at its spot: when the player (the car driven or the officer
/// on foot) touches it, it pays 10 coins at once, counts them for the mission, refreshes the
/// counters and goes out. Its model turns slowly so it catches the eye from down the street.
/// </summary>
public sealed class CoinPickup : Component
{
    /// <summary>What one coin pays and counts for the mission.</summary>
    public const int Value = 10;

    /// <summary>Turning speed of the model, in degrees a second.</summary>
    public float spinDegreesPerSecond = 120f;

    /// <summary>The turning model (child 0 of the coin).</summary>
    public Transform? model;

    protected override void Update()
    {
        if (model != null) model.localRotation = MathUtil.Yaw(Time.time * spinDegreesPerSecond % 360f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null || gameplay.ActivePlayer is not { } player) return;
        var t = other.transform;
        if (t != player && !t.IsChildOf(player)) return;
        Collect();
    }

    /// <summary>The pickup: pay, count, check the mission, refresh the counters, go out.</summary>
    public void Collect()
    {
        if (!gameObject.activeSelf) return;
        PlayerPrefsClass.SetTotalCoins(Value);
        var missions = MissionsManager.Instance;
        if (missions != null)
        {
            missions.currentCoinsCollected += Value;
            missions.CollectCoinsMissionUpdate();
        }
        if (MainUIManager.Instance != null) MainUIManager.Instance.UpdateTotalCoins();
        gameObject.SetActive(false);
    }
}
