using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// Builds the splash: a gold police badge swaying under a spot of light above the game's name,
/// and the <see cref="LoadScene"/> component that hands over to the main menu after its wait.
/// </summary>
public static class SplashSceneBuilder
{
    static readonly Color Backdrop = new(0.03f, 0.06f, 0.15f);

    public static void Build(Scene scene)
    {
        new SceneLook { Ambient = new(0.35f, 0.37f, 0.45f) }.Apply();

        var camera = new GameObject("SplashCamera");
        camera.transform.position = new Vector3(0, 0, -4.5f);
        camera.AddComponent<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Backdrop;
            c.fieldOfView = 50f;
        });

        var sun = new GameObject("SplashLight");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.35f, -0.45f, 1f), Vector3.UnitY);
        sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.intensity = 1.15f;
            l.color = new Color(1f, 0.96f, 0.9f);
        });

        var badge = new GameObject("SplashBadge");
        badge.transform.position = new Vector3(0, 0.55f, 0);
        badge.transform.localScale = new Vector3(1.55f, 1.55f, 1.55f);
        BadgeModel.Build(0, badge.transform);
        // The badge's face looks along +Z; turn it round to face the camera, then sway.
        Tween.RotateLocal(badge.transform, new Vector3(0, 158, 0), new Vector3(0, 202, 0), 2.2f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.InOutSine);

        var canvas = Ui.Canvas("SplashCanvas");
        var title = Ui.Text(canvas, "Title", "VORNHALT", UiAnchor.Bottom, new(0, 250), new(1600, 170), 150, TextAnchor.MiddleCenter, Color.white);
        title.bold = true;
        Ui.Text(canvas, "Subtitle", "CITY POLICE", UiAnchor.Bottom, new(0, 170), new(1200, 70), 56, TextAnchor.MiddleCenter, new Color(1f, 0.78f, 0.2f));

        new GameObject("Splash").AddComponent<LoadScene>();
    }
}
