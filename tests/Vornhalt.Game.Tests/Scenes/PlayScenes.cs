using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Scenes;

/// <summary>Takes a booted game from its main menu into the city or the police station, as the game's loaders do.</summary>
internal static class PlayScenes
{
    /// <summary>The loading screen, the scene's build and its start-up fit in this.</summary>
    public const float EnterSeconds = 3f;

    /// <summary>Loads the city and runs until the frame it has been built in; its start-up has not run yet.</summary>
    public static GameplayReferenceManager LoadCity(GameTestHost host)
    {
        var before = GameplayReferenceManager.Instance;
        GameManager.LoadGameplayScene();
        for (int i = 0; i < 300 && (GameplayReferenceManager.Instance == null || ReferenceEquals(GameplayReferenceManager.Instance, before)); i++)
            host.Step(1);
        var city = GameplayReferenceManager.Instance;
        Assert.NotNull(city);
        Assert.Null(city.OnFootObject);
        return city;
    }

    /// <summary>From a fresh launch: the main menu, then the city, started.</summary>
    public static GameplayReferenceManager EnterCity(GameTestHost host, Action? beforeLoad = null)
    {
        MenuScene.ReachFirstMenu(host);
        beforeLoad?.Invoke();
        GameManager.LoadGameplayScene();
        host.Host.RunSeconds(EnterSeconds);
        Assert.Equal(GameManager.GameplaySceneName, SceneManager.GetActiveScene().name);
        return GameplayReferenceManager.Instance!;
    }

    /// <summary>From a fresh launch: the main menu, then the police station, started.</summary>
    public static PoliceStationReferenceManager EnterStation(GameTestHost host)
    {
        MenuScene.ReachFirstMenu(host);
        GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(EnterSeconds);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);
        return PoliceStationReferenceManager.Instance!;
    }

    /// <summary>A spawn entry of the test's own at the given car pose, the walker's spot 4 m to its right.</summary>
    public static PlayerSpawnEntry Entry(string name, Vector3 car, float heading)
    {
        var root = new GameObject(name);
        var carSp = new GameObject("CarSp", root.transform).transform;
        var fpsSp = new GameObject("FpsSp", root.transform).transform;
        var turn = MathUtil.Yaw(heading);
        carSp.SetPositionAndRotation(car, turn);
        fpsSp.SetPositionAndRotation(car + Vector3.Transform(new Vector3(4f, 0.15f, 0f), turn), MathUtil.Yaw(heading + 90f));
        return root.AddComponent<PlayerSpawnEntry>(e =>
        {
            e.CarSp = carSp;
            e.FpsSp = fpsSp;
        });
    }

    public static void AssertPose(Transform expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.position, actual.position) < 1e-3f, $"at {actual.position}, expected {expected.position}");
        Assert.True(MathF.Abs(Quaternion.Dot(expected.rotation, actual.rotation)) > 0.9999f, $"turned {actual.rotation}, expected {expected.rotation}");
    }
}
