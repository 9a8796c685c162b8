namespace Vornhalt.Game.Kits;

/// <summary>Destroys its object <see cref="lifeTime"/> seconds of game time after it starts.</summary>
public sealed class SelfDestruct : Component
{
    public float lifeTime;

    /// <summary>Game time at which the object goes; set at start.</summary>
    public float dieTime;

    protected override void Start() => dieTime = Time.time + lifeTime;

    protected override void Update()
    {
        if (Time.time >= dieTime) Destroy(gameObject);
    }
}
