using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// The templates the city and the station copy for the player: the on-foot officer with its
/// camera, the vehicle follow camera and the cinematic camera. The two HUD canvases are in
/// GameplayCanvasTemplates.
/// </summary>
public static class GameplayTemplates
{
    /// <summary>
    /// The officer is built at twice life size: the start-ups scale the copy to a half (station)
    /// or a little more (city), which gives an officer of about 1.75 to 1.9 m.
    /// </summary>
    public const float BuildScale = 2f;

    /// <summary>
    /// The on-foot character. Child 0 is the camera rig (its child 0 the camera, with the pistol
    /// in view), child 1 the weapon holster, child 2 the body with the shooter kit's player and
    /// a round physics body, so walls stop it and sensors notice it.
    /// </summary>
    public static GameObject FpsController()
    {
        var root = GameObject.CreateTemplate("FpsController");
        root.AddComponent<FirstPersonRig>(r =>
        {
            r.eyeHeight = 1.62f * BuildScale;
            r.eyeForward = 0.15f * BuildScale;
        });
        root.AddComponent<FirstPersonWalker>();
        root.AddComponent<WeaponManager>();
        root.AddComponent<ShooterAudio>();
        root.AddComponent<WeaponView>();

        var rig = new GameObject("CameraRig", root.transform);
        var cameraObject = new GameObject("PlayerCamera", rig.transform);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 65f;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 600f;
        });
        cameraObject.AddComponent<OnFootTrafficCamera>();
        Pistol(cameraObject.transform);
        Rifle(cameraObject.transform);

        new GameObject("Holster", root.transform);

        var body = new GameObject("Player", root.transform);
        body.tag = "Player";
        body.layer = CarRangeVolume.WalkerLayer;
        body.AddComponent<ShooterPlayer>();
        body.AddComponent<WalkerCarRange>();
        body.AddComponent<Rigidbody>(r =>
        {
            r.mass = 80f;
            // The walker sets the body's speed every frame: damping would only slow it below its walking speed between frames.
            r.linearDamping = 0f;
            r.freezeRotation = true;
        });
        body.AddComponent<CircleCollider>(c => c.radius = 0.35f * BuildScale);
        CharacterModel.Build(CharacterModel.Police(CharacterModel.SkinTone(1)), body.transform, 1.76f * BuildScale);
        return root;
    }

    /// <summary>The vehicle kit's follow camera: the rig with its lens on a child.</summary>
    public static GameObject VehicleCamera()
    {
        var root = GameObject.CreateTemplate("VehicleCamera");
        var lens = new GameObject("Camera", root.transform);
        var camera = lens.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.nearClipPlane = 0.3f;
            c.farClipPlane = 700f;
        });
        root.AddComponent<VehicleFollowCamera>(f => f.actualCamera = camera);
        return root;
    }

    /// <summary>The cinematic camera: the roadside shots the follow camera takes in its cinematic mode while the car moves.</summary>
    public static GameObject VehicleCinematicCamera()
    {
        var root = GameObject.CreateTemplate("VehicleCinematicCamera");
        root.AddComponent<CinematicCamera>();
        return root;
    }

    /// <summary>A dark pistol held low on the right, seen from the walker's eyes.</summary>
    static void Pistol(Transform camera)
    {
        var gun = new GameObject("Pistol", camera);
        gun.transform.localPosition = new Vector3(0.22f, -0.2f, 0.55f) * BuildScale;
        gun.transform.localScale = new Vector3(BuildScale);
        var metal = new Color(0.12f, 0.12f, 0.14f);
        Part(gun, "Slide", metal, new Vector3(0, 0.02f, 0.03f), new Vector3(0.03f, 0.035f, 0.16f));
        Part(gun, "Grip", new Color(0.2f, 0.16f, 0.12f), new Vector3(0, -0.03f, -0.03f), new Vector3(0.028f, 0.07f, 0.04f));
    }

    /// <summary>A dark rifle held at the shoulder on the right, its barrel reaching into the view (shown while it is the weapon in hand).</summary>
    static void Rifle(Transform camera)
    {
        var gun = new GameObject("Rifle", camera);
        gun.transform.localPosition = new Vector3(0.2f, -0.2f, 0.42f) * BuildScale;
        gun.transform.localScale = new Vector3(BuildScale);
        var metal = new Color(0.1f, 0.1f, 0.11f);
        var polymer = new Color(0.17f, 0.17f, 0.16f);
        Part(gun, "Receiver", metal, new Vector3(0, 0.01f, 0.02f), new Vector3(0.045f, 0.06f, 0.28f));
        Part(gun, "Barrel", metal, new Vector3(0, 0.02f, 0.26f), new Vector3(0.018f, 0.018f, 0.22f));
        Part(gun, "Handguard", polymer, new Vector3(0, 0.012f, 0.2f), new Vector3(0.05f, 0.05f, 0.14f));
        Part(gun, "Magazine", polymer, new Vector3(0, -0.06f, 0.05f), new Vector3(0.03f, 0.1f, 0.05f));
        Part(gun, "Sight", metal, new Vector3(0, 0.055f, 0.03f), new Vector3(0.02f, 0.025f, 0.08f));
        gun.SetActive(false);
    }

    static void Part(GameObject parent, string name, Color color, Vector3 centre, Vector3 size)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, color, parent.transform);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
    }
}
