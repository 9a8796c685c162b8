using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>Base of the UI components: quick access to the object's rectangle and canvas.</summary>
public abstract class UiBehaviour : Component
{
    [NonSerialized] RectTransform? rectCache;

    /// <summary>The object's rectangle (added on first need if the object has none).</summary>
    public RectTransform rectTransform => rectCache is not null && rectCache.IsAlive ? rectCache : rectCache = RectOf(gameObject);

    /// <summary>The root canvas this element is on, or null.</summary>
    public Canvas? canvas => rectTransform.canvas;

    internal static RectTransform RectOf(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
