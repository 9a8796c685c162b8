using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>Shows a picture drawn at random from <see cref="spriteArray"/> every <see cref="changeInterval"/> seconds of real time.</summary>
public sealed class RandomSpriteChanger : Component
{
    public Image? imageToChange;
    public Texture2D[] spriteArray = Array.Empty<Texture2D>();
    public float changeInterval = 2f;

    /// <summary>When the next change is due, in real time since start-up.</summary>
    public float nextChangeTime;

    protected override void Start()
    {
        if (imageToChange is null || spriteArray is null || spriteArray.Length == 0)
        {
            Log.Error("Image or sprite array not set!");
            enabled = false;
            return;
        }
        nextChangeTime = Time.realtimeSinceStartup + changeInterval;
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (now < nextChangeTime) return;
        ChangeSpriteRandomly();
        nextChangeTime = now + changeInterval;
    }

    /// <summary>Shows one of the pictures, any of them equally likely (the same one may come again).</summary>
    public void ChangeSpriteRandomly()
    {
        if (imageToChange is null || spriteArray is null || spriteArray.Length == 0) return;
        imageToChange.sprite = spriteArray[Rand.Range(0, spriteArray.Length)];
    }
}
