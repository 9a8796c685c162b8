/*
 * Sets enemy shooters, the officer and the crowd against each other in the running city and checks
 * who gets hurt. EnemyAhead builds the shared start: out of the car, with an enemy placed down the
 * street and aimed at the walker. Shooting involves chance and time, so the tests count shots
 * through events or fire in a bounded loop and then check the state reached.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Shooter;

/// <summary>Enemy shooters and the officer's weapons against each other in the city.</summary>
public sealed class EnemyShooterTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    (GameplayReferenceManager City, EnemyShooterAi Enemy) EnemyAhead(float metres)
    {
        var city = PlayScenes.EnterCity(host);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        var car = city.CurrentActiveCar!.transform;
        var walker = city.OnFootPlayer!.transform;
        // Down the street the car stands in, clear of its body.
        var at = walker.position + car.forward * metres;
        // The copy is switched on by hand before its AI is fetched and given the walker as its
        // target.
        var enemy = EngineObject.Instantiate(ShooterTemplates.Enemy(), at, Quaternion.Identity);
        enemy.SetActive(true);
        var ai = enemy.GetComponent<EnemyShooterAi>()!;
        ai.SetTarget(walker);
        return (city, ai);
    }

    [Fact]
    public void An_enemy_at_20_metres_spots_the_standing_player_and_hits_within_seconds_but_not_every_shot()
    {
        var (city, enemy) = EnemyAhead(20f);
        var player = ShooterPlayer.Instance!;
        int shots = 0, hits = 0;
        // onAnyShot is static and would outlive the test, so the handler is taken off again in a
        // finally block, even when the run throws.
        AiGun.onAnyShot += Count;
        try
        {
            host.Host.RunSeconds(6f);
        }
        finally
        {
            AiGun.onAnyShot -= Count;
        }
        Assert.Equal(EnemyShooterAi.State.Engage, enemy.state);
        Assert.True(hits > 0, $"{hits} hits of {shots} shots");
        // Together with the check above this asks for at least one hit and at least one miss.
        Assert.True(hits < shots, $"{hits} hits of {shots} shots");
        Assert.True(player.health < player.maxHealth);
        Assert.True(player.lastHitTime > 0f);

        void Count(Vector3 from, Vector3 to, bool hit)
        {
            shots++;
            if (hit) hits++;
        }
    }

    [Fact]
    public void The_officers_shots_kill_an_enemy_which_falls_and_raises_its_event()
    {
        var (city, enemy) = EnemyAhead(10f);
        enemy.gun.fireRate = 0.01f; // let the officer fire in peace
        var walker = city.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        var to = enemy.transform.position - city.OnFootPlayer!.transform.position;
        // Atan2 takes X before Z, so heading 0 looks along +Z and an enemy straight along +X gives
        // 90 degrees.
        walker.FaceHeading(MathUtil.Yaw(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg));
        city.OnFootObject.GetComponent<FirstPersonRig>()!.pitch = 0f;
        int died = 0;
        enemy.onDied += _ => died++;
        var weapons = WeaponManager.Instance!;
        // At most 12 shots, 0.3 seconds apart, so an enemy that cannot be killed fails the test
        // after 3.6 seconds instead of hanging it.
        for (int i = 0; i < 12 && enemy.state != EnemyShooterAi.State.Dead; i++)
        {
            weapons.PressFire();
            host.Host.RunSeconds(0.3f);
        }
        Assert.Equal(EnemyShooterAi.State.Dead, enemy.state);
        Assert.Equal(1, died);
        Assert.DoesNotContain(enemy, EnemyShooterAi.living);
        Assert.True(GameManager.isDanger);
    }

    [Fact]
    public void A_shot_through_a_person_of_the_crowd_kills_them_and_the_crowd_panics()
    {
        var city = PlayScenes.EnterCity(host, () => PlayerPrefsClass.IsPedestrian = true);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        var crowd = PedestrianSystem.Instance!;
        var person = crowd.pedestrians.Find(p => p.isStanding && !p.isPolice)!;
        var eyes = city.ActiveCamera!.transform;
        // The height is dropped and the rest normalised, so the person stands a full 4 units away
        // even if the camera is tilted, and keeps their own ground height.
        var ahead = new Vector3(eyes.forward.X, 0f, eyes.forward.Z);
        person.transform.position = new Vector3(eyes.position.X, person.transform.position.Y, eyes.position.Z) + Vector3.Normalize(ahead) * 4f;
        // With no spread the shot goes exactly where the camera looks, so a miss cannot be bad
        // luck.
        WeaponManager.Instance!.weaponOrder[0].spread = 0f;
        WeaponManager.Instance.PressFire();
        host.Step();
        Assert.False(person.isStanding);
        Assert.True(GameManager.isDanger);
    }
}
