/*
 * Checks two small picture effects: one that swaps an image's sprite at random on a real-time
 * interval, and one that scrolls its texture offset in game time. Each test gets a fresh
 * UiAnimFixture, adds the effect to a new image, steps frames of 1/30 s and reads the component's
 * state. Disposing the fixture also raises errors that no test announced, so an expected error has
 * to be declared before the component that logs it is added.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Animation;

public sealed class EffectsTests : IDisposable
{
    readonly UiAnimFixture fx = new();

    public void Dispose() => fx.Dispose();

    Image MakeImage() => Ui.Image(fx.Canvas, "Picture", UiAnchor.Center, Vector2.Zero, new(300, 300), Color.white);

    static int Count(string line)
    {
        int n = 0;
        foreach (var l in Log.RecentLines)
            if (l.Contains(line)) n++;
        return n;
    }

    [Fact]
    public void Sprite_changer_without_pictures_complains_once_and_never_changes()
    {
        var image = MakeImage();
        fx.Host.ExpectError("Image or sprite array not set!");
        var changer = image.gameObject.AddComponent<RandomSpriteChanger>(c => c.imageToChange = image);
        fx.Run(5f);
        Assert.Equal(1, Count("Image or sprite array not set!"));
        Assert.False(changer.enabled);
        Assert.Null(image.sprite);
    }

    [Fact]
    public void Sprite_changer_picks_from_its_pictures_every_interval_of_real_time()
    {
        var image = MakeImage();
        var pictures = new[] { new Texture2D(4, 4, "a"), new Texture2D(4, 4, "b"), new Texture2D(4, 4, "c") };
        image.gameObject.AddComponent<RandomSpriteChanger>(c =>
        {
            c.imageToChange = image;
            c.spriteArray = pictures;
        });
        fx.Step();
        Assert.Null(image.sprite);

        // It keeps changing while the game is frozen: count the moments a picture is put up.
        Time.timeScale = 0f;
        var changes = new List<float>();
        var seen = new HashSet<Texture2D>();
        var changer = image.gameObject.GetComponent<RandomSpriteChanger>()!;
        float due = changer.nextChangeTime;
        // These 41 s of frames hold exactly 20 changes: at 2 to 2.033 s apart, the 20th falls by
        // about 40.7 s and a 21st cannot come before about 42 s.
        for (int i = 0; i < 30 * 41; i++)
        {
            fx.Step();
            // A moved due time marks a pick even if the same picture were drawn twice running,
            // which comparing sprites would miss.
            if (changer.nextChangeTime != due)
            {
                changes.Add(Time.realtimeSinceStartup);
                due = changer.nextChangeTime;
                Assert.Contains(image.sprite!, pictures);
                seen.Add(image.sprite!);
            }
        }
        Assert.Equal(20, changes.Count);
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 2f, 2f + 1f / 30f + 1e-4f);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Offset_scrolls_from_one_second_in_game_time_ticks()
    {
        var image = MakeImage();
        var scroll = image.gameObject.AddComponent<UIAnimateOffset>(o => o.speed = new Vector2(0.3f, -0.6f));
        Assert.Same(image, scroll._renderer);
        Assert.Equal(new[] { "_MainTex" }, scroll.textureParameters);

        fx.Run(0.95f);
        Assert.Equal(Vector2.Zero, scroll.offSet);

        fx.Run(2.05f);
        // Each tick adds speed × one frame (1/30 s); ticks fall every 0.05 s from 1 s on, at most one a frame.
        float ticks = scroll.offSet.X / (0.3f / 30f);
        Assert.InRange(ticks, 40f, 42.01f);
        // The speeds are 0.3 and -0.6, so Y is -2 times X: 41 ticks of 0.01 would give 0.41 and
        // -0.82.
        Assert.Equal(-2f * scroll.offSet.X, scroll.offSet.Y, 4);
        Assert.Equal(new UiRect(scroll.offSet.X, scroll.offSet.Y, 1, 1), image.uvRect);

        var frozen = scroll.offSet;
        fx.RunFrozen(1f);
        Assert.Equal(frozen, scroll.offSet);
    }
}
