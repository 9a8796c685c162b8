using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Scenes;

/// <summary>Lamp posts, signal poles and trunks are solid for the player's car and the officer.</summary>
public sealed class StreetFurnitureTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose()
    {
        Input.SetKey(Key.W, false);
        host.Dispose();
    }

    GameplayReferenceManager Enter() => PlayScenes.EnterCity(host, () =>
    {
        PlayerPrefsClass.IsTraffic = false;
        PlayerPrefsClass.IsPedestrian = false;
    });

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void The_player_car_driven_at_a_lamp_post_at_40_kmh_stops_against_it()
    {
        var city = Enter();
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        var post = layout.StreetLights[layout.StreetLights.Count / 3].Pose;
        var car = city.CurrentActiveCar!;
        var body = car.GetComponent<Rigidbody>()!;
        // On the road, nose to the post across the kerb, at 40 km/h with the throttle held.
        var toPost = -post.Forward;
        body.position = post.Position + post.Forward * 9f;
        body.rotation = MathUtil.Yaw(post.Heading + 180f);
        host.Step();
        body.velocity = toPost * (40f / 3.6f);
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(2f);
        Input.SetKey(Key.W, false);
        host.Host.RunSeconds(1f);

        // The nose rests at the post (half the car's length from its centre), not beyond it.
        float nose = Vector3.Dot(Flat(post.Position - car.transform.position), toPost);
        Assert.InRange(nose, 2f, 3.2f);
        Assert.True(car.speedKmh < 3f, $"{car.speedKmh} km/h");
    }

    [Fact]
    public void The_officer_walking_into_a_lamp_post_is_held_in_front_of_it()
    {
        var city = Enter();
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        var post = layout.StreetLights[layout.StreetLights.Count / 3].Pose;
        var walker = city.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        var body = city.OnFootPlayer!.GetComponent<Rigidbody>()!;
        // Along the sidewalk towards the post, from three metres.
        var along = Vector3.Cross(post.Forward, Vector3.UnitY);
        body.position = post.Position - along * 3f;
        walker.FaceHeading(MathUtil.Yaw(MathF.Atan2(along.X, along.Z) * 180f / MathF.PI));
        host.Step();
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(2f);

        float ahead = Vector3.Dot(Flat(post.Position - city.OnFootPlayer.transform.position), along);
        Assert.InRange(ahead, 0.1f, 0.6f);
    }
}
