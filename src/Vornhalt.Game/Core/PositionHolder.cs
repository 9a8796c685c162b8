namespace Vornhalt.Game.Core;

/// <summary>
/// Where a car stands in the showroom and where the garage camera starts for it. In the garage
/// scene the car goes back to <see cref="ObjectPosition"/> whenever it is shown or hidden.
/// </summary>
public sealed class PositionHolder : Component
{
    /// <summary>The garage scene's build index.</summary>
    public const int GarageSceneIndex = 1;

    public Vector3 ObjectPosition;
    public Quaternion ObjectRotation = Quaternion.Identity;
    public Vector3 CamPosition;
    public Quaternion CamRotation = Quaternion.Identity;

    protected override void OnEnable() => BackToPlace();

    protected override void OnDisable() => BackToPlace();

    void BackToPlace()
    {
        if (SceneManager.GetActiveScene().buildIndex == GarageSceneIndex) transform.position = ObjectPosition;
    }
}
