using Vornhalt.Engine.Audio;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The on-foot fight's sounds, on the on-foot character: the gun in hand firing and reloading,
/// the thud of a shot or a strike that lands, the officer being hit and dying; and, heard from
/// where the officer stands (quieter with distance), the enemies' shots, their bullets striking
/// and their deaths. Clips come from <see cref="SoundLibrary"/> when first needed.
/// </summary>
public sealed class ShooterAudio : Component
{
    /// <summary>Loudness of the own gun, its reload, a hit landing, being hit and a death.</summary>
    public float shotVolume = 0.8f, reloadVolume = 0.6f, hitVolume = 0.5f, hurtVolume = 0.7f, deathVolume = 0.8f;

    /// <summary>Metres at which a sound from elsewhere is at half its loudness, and beyond which it is not heard.</summary>
    public float halfDistance = 12f, hearingDistance = 120f;

    [NonSerialized] AudioSource? gun, voice, world;
    [NonSerialized] WeaponManager? weapons;
    [NonSerialized] ShooterPlayer? player;

    /// <summary>The three sources: the gun in hand, the officer's voice and the sounds of the fight around.</summary>
    public AudioSource? gunSource => gun;

    public AudioSource? voiceSource => voice;

    public AudioSource? worldSource => world;

    protected override void Awake()
    {
        gun = Source("GunSound");
        voice = Source("VoiceSound");
        world = Source("FightSound");
    }

    AudioSource Source(string name)
    {
        var go = new GameObject(name, transform);
        return go.AddComponent<AudioSource>(s =>
        {
            s.loop = false;
            s.playOnAwake = false;
            s.volume = 1f;
        });
    }

    protected override void OnEnable()
    {
        weapons ??= GetComponent<WeaponManager>();
        if (player == null && transform.childCount > 2) player = transform.GetChild(2).gameObject.GetComponent<ShooterPlayer>();
        if (weapons != null)
        {
            weapons.onShot += Shot;
            weapons.onReload += Reloaded;
            weapons.onMelee += Struck;
        }
        if (player != null)
        {
            player.onDamaged += Hurt;
            player.onDeath += Died;
        }
        AiGun.onAnyShot += EnemyShot;
        EnemyShooterAi.onAnyDied += EnemyDied;
    }

    protected override void OnDisable()
    {
        if (weapons != null)
        {
            weapons.onShot -= Shot;
            weapons.onReload -= Reloaded;
            weapons.onMelee -= Struck;
        }
        if (player != null)
        {
            player.onDamaged -= Hurt;
            player.onDeath -= Died;
        }
        AiGun.onAnyShot -= EnemyShot;
        EnemyShooterAi.onAnyDied -= EnemyDied;
    }

    void Shot(Vector3 from, Vector3 direction, Vector3 end, bool hit)
    {
        var clip = weapons != null && weapons.currentWeapon == 2 ? SoundLibrary.RifleShot : SoundLibrary.PistolShot;
        Play(gun, clip, shotVolume);
        if (hit) Play(world, SoundLibrary.BulletHit, hitVolume * Falloff(end));
    }

    void Reloaded() => Play(gun, SoundLibrary.GunReload, reloadVolume);

    void Struck(Vector3 at, bool struck)
    {
        if (struck) Play(world, SoundLibrary.BulletHit, hitVolume);
    }

    void Hurt(float amount) => Play(voice, SoundLibrary.PlayerHurt, hurtVolume);

    void Died() => Play(voice, SoundLibrary.Death, deathVolume);

    void EnemyShot(Vector3 from, Vector3 to, bool hit)
    {
        Play(world, SoundLibrary.RifleShot, shotVolume * Falloff(from));
        if (hit) Play(world, SoundLibrary.BulletHit, hitVolume * Falloff(to));
    }

    void EnemyDied(EnemyShooterAi enemy)
    {
        if (enemy != null) Play(world, SoundLibrary.Death, deathVolume * Falloff(enemy.transform.position));
    }

    /// <summary>Loudness 0 to 1 of a sound at <paramref name="at"/> as heard from the officer's body.</summary>
    public float Falloff(Vector3 at)
    {
        var ear = player != null ? player.transform.position : transform.position;
        float d = Vector3.Distance(ear, at);
        if (d >= hearingDistance) return 0f;
        return halfDistance / (halfDistance + d);
    }

    static void Play(AudioSource? source, AudioClip clip, float volume)
    {
        if (source == null || volume <= 0.01f) return;
        source.PlayOneShot(clip, volume);
    }
}
