using System.Collections;

namespace Vornhalt.Game.Core;

/// <summary>The splash's one component: after <see cref="waitSeconds"/> of game time the loading screen takes over.</summary>
public sealed class LoadScene : Component
{
    /// <summary>Seconds of game time the splash stays.</summary>
    public float waitSeconds = 2.5f;

    /// <summary>The scene that follows the splash.</summary>
    public string sceneName = GameManager.GarageSceneName;

    protected override void Start() => StartCoroutine(WaitThenLoad());

    IEnumerator WaitThenLoad()
    {
        yield return new WaitForSeconds(waitSeconds);
        LoadingScreen.LoadScene(sceneName);
    }
}
