using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// Builds "Garage Scene": the showroom, the garage stage, the parents of the cars and of the
/// police character, the badges, the cameras and camera spots, the light, and the
/// <see cref="MainMenuReferenceManager"/> that points at them and runs the main-menu start-up.
/// The showroom cars and the officer are spawned by that start-up.
/// </summary>
public static class GarageSceneBuilder
{
    static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);

    public static void Build(Scene scene)
    {
        new SceneLook { Ambient = new(0.34f, 0.36f, 0.42f) }.Apply();

        GarageShowroom.BuildRoom();
        var garage = GarageShowroom.BuildStage();
        var carParent = new GameObject("CarParent");
        var characterParent = new GameObject("CharacterParent");
        characterParent.transform.SetPositionAndRotation(ShowroomLayout.CharacterPosition, ShowroomLayout.CharacterRotation);
        var badges = GarageShowroom.BuildBadges(out _);

        var (camPosition, camRotation) = ShowroomLayout.CameraPose(6f);
        var mainCamera = CameraObject("MainCamera", camPosition, camRotation, depth: 0);
        var orbit = mainCamera.AddComponent<OrbitCamera>(o =>
        {
            o.targetHeight = ShowroomLayout.FocusHeight;
            o.enabled = false;
        });
        var post = EffectsSwitch.Fit(mainCamera);

        var (startPos, startRot) = ShowroomLayout.StartCharacterCamera;
        var (profilePos, profileRot) = ShowroomLayout.ProfileCharacterCamera;
        var startSpot = Spot("StartPanelCharacterCameraPos", startPos, startRot);
        var profileSpot = Spot("ProfilePanelCharacterCameraPos", profilePos, profileRot);
        var characterCam = CameraObject("CharacterCam", startPos, startRot, depth: 1);
        characterCam.GetComponent<Camera>()!.fieldOfView = 45f;
        CharacterCameraDrift(characterCam);
        EffectsSwitch.Fit(characterCam);

        var (badgeCamPos, badgeCamRot) = ShowroomLayout.LookingAt(GarageShowroom.BadgeSpot + new Vector3(3f, 0, 0), GarageShowroom.BadgeSpot);
        var badgeCam = CameraObject("PoliceBadgeCam", badgeCamPos, badgeCamRot, depth: -1);
        var (wideCamPos, wideCamRot) = ShowroomLayout.LookingAt(new Vector3(12f, 5.5f, -9f), new Vector3(-2f, 1f, 0));
        var simpleCamera = CameraObject("SimpleCamera", wideCamPos, wideCamRot, depth: 0);
        simpleCamera.SetActive(false);

        var light = new GameObject("DirectionalLight");
        light.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -0.8f, 0.35f), Vector3.UnitY);
        light.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.intensity = 0.75f;
            l.color = new Color(1f, 0.97f, 0.92f);
        });

        new GameObject("MainMenuReferenceManager").AddComponent<MainMenuReferenceManager>(m =>
        {
            m.MainCamera = mainCamera;
            m.Garage = garage;
            m.CarParent = carParent;
            m.DirectionalLight = light;
            m.camera360 = orbit;
            m.simpleCamera = simpleCamera;
            m.garagePostprocessing = post;
            m.CharacterCam = characterCam;
            m.CharacterParent = characterParent;
            m.StartPanelCharacterCameraPos = startSpot;
            m.ProfilePanelCharacterCameraPos = profileSpot;
            m.PoliceBadge = badges;
            m.PoliceBadgeCam = badgeCam;
        });

        // The consent flow asks at every main-menu start until the player has answered.
        var consent = new GameObject("GDPRScript");
        consent.AddComponent<GDPRScript>();
        consent.AddComponent<AppTrackingTransparencyExample>();
    }

    /// <summary>
    /// The start panel's and the profile's camera hangs from a rig that floats up and down a few
    /// centimetres and eases a little towards the officer and back, so the scene behind the menus
    /// breathes. The camera keeps its own spots (the game moves it in world space); the rig adds
    /// the drift.
    /// </summary>
    static void CharacterCameraDrift(GameObject camera)
    {
        var rig = new GameObject("CharacterCamRig");
        var drift = rig.AddComponent<CameraScript>(c =>
        {
            c.Amplitude = 0.06f;
            c.TimeToMoveY = 3f;
            c.X_Movement = -0.18f;
            c.TimeToMoveX = 2f;
        });
        camera.transform.SetParent(rig.transform, worldPositionStays: true);
        drift.PlayTweenSequence();
    }

    static GameObject CameraObject(string name, Vector3 position, Quaternion rotation, float depth)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<Camera>(c =>
        {
            c.depth = depth;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Backdrop;
            c.farClipPlane = 200f;
        });
        return go;
    }

    static Transform Spot(string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        return go.transform;
    }
}
