using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// Scrolls an image's picture: every 0.05 s of game time, from 1 s after it starts, the offset
/// grows by <see cref="speed"/> × the last frame's length and is written to each named texture of
/// the image. An interface image carries one picture, "_MainTex", whose offset is the corner of
/// the part shown (<see cref="Image.uvRect"/>); other names have nothing to scroll.
/// </summary>
public sealed class UIAnimateOffset : Component
{
    public const string MainTexture = "_MainTex";

    /// <summary>Texture units per second on each axis.</summary>
    public Vector2 speed;
    public Image? _renderer;
    public string[] textureParameters = { MainTexture };
    public Vector2 offSet;

    protected override void Awake()
    {
        if (_renderer is null) _renderer = GetComponent<Image>();
    }

    protected override void Start() => InvokeRepeating(nameof(AnimateUv), 1f, 0.05f);

    public void AnimateUv()
    {
        offSet += speed * Time.deltaTime;
        if (_renderer is null) return;
        foreach (var name in textureParameters)
        {
            if (name != MainTexture) continue;
            var uv = _renderer.uvRect;
            _renderer.uvRect = new UiRect(offSet.X, offSet.Y, uv.width, uv.height);
        }
    }
}
