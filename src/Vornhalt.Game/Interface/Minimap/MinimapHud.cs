using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Minimap;

/// <summary>Builds the minimap into the gameplay HUD.</summary>
public static class MinimapHud
{
    /// <summary>The map's window, in canvas units of the 1920 × 1080 layout.</summary>
    public const float WindowSize = 300f;

    /// <summary>Smaller on a handheld, where the map shares the top-left with the touch buttons.</summary>
    public const float HandheldWindowSize = 256f;

    /// <summary>The dark plate round the window.</summary>
    const float Rim = 8f;

    const int GoalMarkers = 8;
    const int DotMarkers = 24;

    static readonly Color Plate = new(0.03f, 0.05f, 0.12f, 0.88f);

    /// <summary>
    /// The minimap near the HUD's bottom-left corner, right of the car's left-hand buttons (engine,
    /// drift, leaving the car) and below the on-foot health bar. A handheld keeps its steering
    /// controls and joystick down there, so on one the map goes top-left instead, under the
    /// mission line's height and right of the same button column.
    /// </summary>
    public static MinimapView Build(RectTransform hud)
    {
        float window = Device.isHandheld ? HandheldWindowSize : WindowSize;
        float side = window + 2 * Rim;
        var root = Device.isHandheld
            ? Ui.Rect(hud, "Minimap", UiAnchor.TopLeft, new(230, -300), new(side, side))
            : Ui.Rect(hud, "Minimap", UiAnchor.BottomLeft, new(230, 36), new(side, side));

        var content = Ui.Rect(root, "Content", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        content.Stretch();
        var plate = Quiet(Ui.Image(content, "Plate", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Plate));
        plate.rectTransform.Stretch();
        plate.cornerRadius = 18f;

        var frame = Ui.Rect(content, "Window", UiAnchor.Center, Vector2.Zero, new(window, window));
        frame.gameObject.AddComponent<RectMask>();
        float turned = MathF.Ceiling(window * MathF.Sqrt(2f)) + 2f;
        var map = Quiet(Ui.Image(frame, "Map", UiAnchor.Center, Vector2.Zero, new(turned, turned), Color.white));

        var dots = new Image[DotMarkers];
        for (int i = 0; i < dots.Length; i++) dots[i] = Marker(frame, "Coin", 16f, MinimapView.CoinColor);
        var goals = new Image[GoalMarkers];
        for (int i = 0; i < goals.Length; i++) goals[i] = Marker(frame, "Place", 24f, MinimapView.RescueColor);
        var target = Marker(frame, "Target", 30f, MinimapView.TargetGold);
        var ring = Quiet(Ui.Image(target, "Ring", UiAnchor.Center, Vector2.Zero, new(14f, 14f), Plate));
        ring.cornerRadius = 7f;

        var north = Quiet(Ui.Image(frame, "North", UiAnchor.Center, Vector2.Zero, new(34f, 34f), Plate));
        north.cornerRadius = 17f;
        Quiet(Ui.Label(north, "N", "N", 24f, TextAnchor.MiddleCenter, UiKit.Gold)).bold = true;

        // The player's arrow, white on a dark copy of itself so that it reads over the pale roads.
        var arrow = Icons.Get(IconKind.ArrowUp);
        var shadow = Quiet(Ui.Image(frame, "PlayerEdge", UiAnchor.Center, new(0f, -1f), new(58f, 58f), Plate, arrow));
        shadow.preserveAspect = true;
        var player = Quiet(Ui.Image(frame, "Player", UiAnchor.Center, Vector2.Zero, new(44f, 44f), Color.white, arrow));
        player.preserveAspect = true;

        return root.gameObject.AddComponent<MinimapView>(v =>
        {
            v.Content = content.gameObject;
            v.Window = frame;
            v.Map = map;
            v.North = north.rectTransform;
            v.Target = target.rectTransform;
            v.Goals = goals;
            v.Dots = dots;
        });
    }

    /// <summary>A round marker, off until the view places it.</summary>
    static Image Marker(RectTransform parent, string name, float size, Color color)
    {
        var m = Quiet(Ui.Image(parent, name, UiAnchor.Center, Vector2.Zero, new(size, size), color));
        m.cornerRadius = size * 0.5f;
        m.gameObject.SetActive(false);
        return m;
    }

    /// <summary>The minimap takes no clicks: they go on to the game behind it.</summary>
    static T Quiet<T>(T g) where T : Graphic
    {
        g.raycastTarget = false;
        return g;
    }
}
