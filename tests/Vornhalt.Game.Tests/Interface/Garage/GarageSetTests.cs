/*
 * Checks the garage's cars and its camera against the loaded game content. The first test compares
 * the handler's parallel arrays with the content list, car by car; the others go through MenuScene
 * to reach the menu, then move showroom cars or turn the orbit camera. Camera changes are read
 * after a host step, since Orbit and Zoom are followed by the camera during the frame.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Interface.Garage;

public sealed class GarageSetTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Averages red + green + blue over the renderers, so plain white gives 3 and black 0. Inactive
    /// children count as well, and a root without renderers would throw.
    /// </summary>
    static float Brightness(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return renderers.Average(r => r.material!.color.r + r.material.color.g + r.material.color.b);
    }

    [Fact]
    public void Every_content_car_has_a_drivable_template_a_record_a_wreck_and_a_showroom_place()
    {
        var handler = MainGameHandler.Instance!;
        var cars = GameContent.Current!.Cars;
        Assert.Equal(cars.Count, handler.TotalCars.Length);
        Assert.Equal(cars.Count, handler.carProperties.Length);
        Assert.Equal(cars.Count, handler.PlayerDestroyedCar.Length);
        // The arrays share one index: entry i of each belongs to content car i, which is why their
        // lengths are compared first.
        for (int i = 0; i < cars.Count; i++)
        {
            var car = handler.TotalCars[i];
            Assert.True(car.IsTemplate);
            Assert.NotNull(car.GetComponent<CarController>());
            var props = car.GetComponent<PlayerCarProperties>()!;
            Assert.Same(handler.carProperties[i], props.carProperties);
            Assert.Equal((cars[i].Name, cars[i].Price, cars[i].CameraDistance), (props.carProperties!.CarName, props.carProperties.CarPrice, props.carProperties.Distance));
            Assert.Equal(cars[i].IsPoliceCar, props.isPoliceCar);
            Assert.True(props.OnFootPosition!.IsChildOf(car.transform));

            // The garage camera starts on the orbit of the car's own starting distance.
            var place = car.GetComponent<PositionHolder>()!;
            var focus = place.ObjectPosition + new Vector3(0, ShowroomLayout.FocusHeight, 0);
            Assert.Equal(cars[i].CameraDistance, Vector3.Distance(focus, place.CamPosition), 3);
            // A dot product above 0.999 lets the view miss the focus point by about 2.5 degrees at
            // most.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, place.CamRotation), Vector3.Normalize(focus - place.CamPosition)) > 0.999f);

            // The wreck: a darker, smoking shell that has lost a wheel.
            var wreck = handler.PlayerDestroyedCar[i];
            Assert.True(Brightness(wreck) < Brightness(car) * 0.5f);
            Assert.NotNull(wreck.GetComponentInChildren<ParticleEmitter>(includeInactive: true));
            // Counts the wheels still active under the shell; exactly three means one is gone.
            Assert.Equal(3, wreck.transform.GetChild(0).Children.Count(c => c.name.StartsWith("Wheel") && c.gameObject.activeSelf));
            Assert.Null(wreck.GetComponent<CarController>());
        }
        Assert.NotNull(handler.PoliceCharacter!.transform.Find("Body/Torso"));
    }

    [Fact]
    public void A_showroom_car_goes_back_to_its_place_when_shown_or_hidden_in_the_garage_only()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        var car = menu.GarageCars[1];
        var place = menu.GarageCarPosition[1];
        menu.CarParent!.SetActive(true);

        // Moved away by hand first, so that only the component can bring the car back, once on
        // showing and once on hiding.
        car.transform.position = new Vector3(5, 0, 5);
        car.SetActive(true);
        Assert.Equal(place.ObjectPosition, car.transform.position);
        car.transform.position = new Vector3(-3, 0, 2);
        car.SetActive(false);
        Assert.Equal(place.ObjectPosition, car.transform.position);

        // Anywhere else the component leaves the car where it is.
        SceneManager.LoadScene(0);
        host.Step();
        var copy = EngineObject.Instantiate(MainGameHandler.Instance!.TotalCars[1], new Vector3(8, 0, 1), Quaternion.Identity);
        // Switched off and on, so both of the moments that reset a car in the garage are tried
        // here.
        copy.SetActive(false);
        copy.SetActive(true);
        Assert.Equal(new Vector3(8, 0, 1), copy.transform.position);
    }

    [Fact]
    public void The_orbit_camera_circles_its_target_within_its_distances()
    {
        MenuScene.ReachFirstMenu(host);
        // Set before returning to the menu, so that it comes up with the orbit camera enabled.
        PlayerPrefsClass.isGarage = true;
        var menu = MenuScene.Return(host);
        var orbit = menu.camera360!;
        var cam = orbit.transform;
        Assert.True(orbit.enabled);
        var startPosition = cam.position;

        // Turning keeps the distance and the look at the car.
        orbit.Orbit(90f, 10f);
        host.Step();
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.FocusPoint, cam.position), 3);
        Assert.True(Vector3.Dot(cam.forward, Vector3.Normalize(orbit.FocusPoint - cam.position)) > 0.999f);
        // Without this, a camera that never moved would pass the distance and direction checks
        // too.
        Assert.True(Vector3.Distance(startPosition, cam.position) > 1f);

        // Far more than the range allows in either direction, so the distance has to stop exactly
        // at maxDistance and then at minDistance.
        orbit.Zoom(100f);
        host.Step();
        Assert.Equal(orbit.maxDistance, Vector3.Distance(orbit.FocusPoint, cam.position), 3);
        orbit.Zoom(-100f);
        host.Step();
        Assert.Equal(orbit.minDistance, Vector3.Distance(orbit.FocusPoint, cam.position), 3);

        // Switched off it leaves the camera alone.
        orbit.enabled = false;
        var parked = cam.position;
        // The request is still made while the component is off; the camera must not move in the
        // step that follows.
        orbit.Orbit(45f, 0f);
        host.Step();
        Assert.Equal(parked, cam.position);
    }
}
