/*
 * Builds the lucky wheel's panel and the panel that shows the prize won. SpinScreen lays out the
 * wheel face, the prize pictures and the side column, then hands these parts to a SpinWheel
 * component, which the two spin buttons call through SpinWheel.Instance. Prizes, turns and speed
 * come from the game content, with fallbacks when there is none. SpinRewardScreen looks that
 * component up on the canvas to give it the caption, so SpinScreen has to run first.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// Side of the square wheel in canvas units. The glow, the face and the distance of the prize
    /// pictures from the centre derive from it.
    /// </summary>
    const float WheelSize = 700f;

    /// <summary>
    /// The lucky wheel's panel: the wheel with its segments, amounts and prize pictures under a
    /// pointer at the top; beside it the status line, the free-spin button (countdown or "SPIN")
    /// and the spin-with-video button; the close control. The <see cref="SpinWheel"/> itself lives
    /// on an always-active object of the canvas, so a turning spin ends and pays even when the
    /// player closes the panel.
    /// </summary>
    static GameObject SpinScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "SpinPanel", "LUCKY WHEEL", new(1640, 940), out var card);
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.SpinBackButtonFn());

        // Without game content the panel is still built, from the fallback prizes. The length of
        // the list sets the number of segments.
        var wheelConfig = GameContent.Current?.LuckyWheel;
        var prizes = wheelConfig?.Prizes ?? [100, 200, 300, 400, 500, 600, 700, 0];
        int n = prizes.Count;
        // Index of the largest prize, leaving out the car's segment, whose number is not compared.
        // The strict comparison keeps the first of equal prizes: 100, 500, 500 with no car among
        // them gives 1. It stays -1 when there is no other segment.
        int jackpot = -1;
        for (int k = 0; k < n; k++)
            if (k != SpinWheel.CarSegment && (jackpot < 0 || prizes[k] > prizes[jackpot])) jackpot = k;

        var wheelArea = Ui.Rect(card, "WheelArea", UiAnchor.Left, new(90, -50), new(WheelSize, WheelSize));
        var glow = Ui.Image(wheelArea, "WheelGlow", UiAnchor.Center, Vector2.Zero, new(WheelSize + 60, WheelSize + 60), new Color(1f, 0.8f, 0.3f, 0.18f));
        glow.cornerRadius = (WheelSize + 60) / 2;
        glow.raycastTarget = false;
        // A list too short to reach the car's segment passes -1 in place of an index that is not
        // on the wheel.
        var face = Ui.Image(wheelArea, "Wheel", UiAnchor.Center, Vector2.Zero, new(WheelSize, WheelSize), Color.white,
            WheelPainter.Face(n, jackpot, n > SpinWheel.CarSegment ? SpinWheel.CarSegment : -1));
        face.raycastTarget = false;

        var coin = Icons.Get(IconKind.Coin, 128);
        var cars = GameContent.Current?.Cars;
        // The count check keeps the index inside the car list; with no list or a shorter one, the
        // general car icon is used.
        var carPicture = cars is not null && cars.Count > SpinWheel.PrizeCar ? CarPictures.For(cars[SpinWheel.PrizeCar], 256, 128) : Icons.Get(IconKind.Car);
        var segments = new RectTransform[n];
        var amounts = new Text[n];
        float step = n == 0 ? 0f : 360f / n;
        for (int k = 0; k < n; k++)
        {
            // Segment k sits at −step·k degrees, so it comes under the pointer at 90 + step·k.
            float a = -step * k * MathUtil.Deg2Rad;
            // The pictures' centres lie on a circle of radius 203. With eight prizes the step is
            // 45 degrees, so segment 2 sits at -90 degrees, at (0, -203), and a turn of 90 + 90 =
            // 180 degrees brings it to the top.
            float r = WheelSize * 0.29f;
            bool isCar = k == SpinWheel.CarSegment;
            // A child of the face, so the picture and the amount under it turn with the wheel.
            var picture = Ui.Image(face, "Segment" + k, UiAnchor.Center, new(r * MathF.Cos(a), r * MathF.Sin(a)),
                isCar ? new(150, 75) : new(92, 92), Color.white, isCar ? carPicture : coin);
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            segments[k] = picture.rectTransform;
            var amount = Ui.Text(picture, "Amount", "", UiAnchor.Bottom, new(0, -30), new(200, 50), UiKit.SmallSize, TextAnchor.MiddleCenter, UiKit.Ink);
            amount.bold = true;
            amount.wrap = false;
            amounts[k] = amount;
        }
        // Belongs to the wheel area and not to the face, so it stands still while the face turns.
        var pointer = UiKit.Icon(wheelArea, "Pointer", WheelPainter.Pointer(), UiAnchor.Top, new(0, 40), 120f);
        pointer.raycastTarget = false;

        // The column beside the wheel.
        var side = Ui.Rect(card, "Side", UiAnchor.Right, new(-70, -60), new(660, 700));
        UiKit.Body(side, "Pitch", "Spin for coins, or win a new police car!", UiAnchor.Top, new(0, -20), new(660, 110), UiKit.BodySize);
        var status = UiKit.Body(side, "MainTimerText", SpinWheel.ReadyText, UiAnchor.Top, new(0, -160), new(660, 80), UiKit.HeadingSize,
            TextAnchor.MiddleCenter, UiKit.Gold);
        status.bold = true;
        status.wrap = false;

        // Shows as a rim around the spin button: 20 wider on each side and 15 taller above and
        // below. It is added first so that the button lies over it.
        var pulse = Ui.Image(side, "SpinButtonAnim", UiAnchor.Center, new(0, 10), new(600, 160), new Color(1f, 0.8f, 0.24f, 0.5f));
        pulse.cornerRadius = 40f;
        pulse.raycastTarget = false;
        pulse.gameObject.AddComponent<AttentionPulse>();
        var spin = UiKit.PrimaryButton(side, "SpinButton", "", UiAnchor.Center, new(0, 10), new(560, 130),
            onClick: static () => SpinWheel.Instance?.Spin());
        var spinIcon = UiKit.Icon(spin, "SpinIcon", Icons.Get(IconKind.Play), UiAnchor.Left, new(40, 0), 80f);
        var timerIcon = UiKit.Icon(spin, "TimerIcon", Icons.Get(IconKind.Timer), UiAnchor.Left, new(40, 0), 80f);
        var spinText = Ui.Text(spin, "SpinText", "SPIN", UiAnchor.Center, new(30, 0), new(420, 100), UiKit.TitleSize, TextAnchor.MiddleCenter, UiKit.InkDark);
        spinText.bold = true;
        var spinTimer = Ui.Text(spin, "SpinButtonTimerText", "", UiAnchor.Center, new(40, 0), new(440, 100), UiKit.HeadingSize, TextAnchor.MiddleCenter, UiKit.InkDark);
        spinTimer.bold = true;
        spinTimer.wrap = false;
        // The button holds two looks in the same place, play icon with SPIN and timer icon with
        // countdown. It starts with the first; SpinWheel gets references to all four parts.
        timerIcon.gameObject.SetActive(false);
        spinTimer.gameObject.SetActive(false);

        UiKit.SecondaryButton(side, "SpinWithVideoButton", "SPIN WITH VIDEO", UiAnchor.Center, new(0, -170), new(560, 120),
            Icons.Get(IconKind.Video), static () => SpinWheel.Instance?.SpinWithRewardedAd());
        UiKit.Body(side, "Odds", "Free spin again after the wait, or any time with a video.", UiAnchor.Bottom, new(0, 20), new(660, 100),
            UiKit.SmallSize, color: UiKit.Muted);

        // While the wheel turns the buttons are covered: one spin at a time.
        var busy = Ui.Image(side, "SpinBg", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.03f, 0.05f, 0.12f, 0.82f));
        busy.cornerRadius = UiKit.CardRadius;
        // Catches presses meant for the buttons beneath, which works because the cover is the last
        // child added to the column. The close button belongs to the card, outside the cover, and
        // stays usable during a spin.
        busy.raycastTarget = true;
        var luck = UiKit.Body(busy, "GoodLuck", "GOOD LUCK!", UiAnchor.Center, Vector2.Zero, new(600, 100), UiKit.TitleSize,
            TextAnchor.MiddleCenter, UiKit.Gold);
        luck.bold = true;
        busy.gameObject.SetActive(false);

        // Five seconds scaled by turns over speed: 4 extra turns at speed 2 give 5 * 4 / 2 = 10
        // seconds. The tick sound is made for this length, so it has to agree with how long
        // SpinWheel turns the face.
        float spinSeconds = wheelConfig is null ? 5f : 5f * wheelConfig.ExtraTurns / wheelConfig.Speed;
        // Placed on the canvas and not in the panel, so closing the panel does not switch the
        // sound off.
        var audioHolder = Ui.Rect(canvas, "SpinAudio", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        var ticks = WheelSound.Ticks(spinSeconds, pegsPerTurn: n * 3, turns: (wheelConfig?.ExtraTurns ?? 4) + 1);
        var audio = audioHolder.gameObject.AddComponent<AudioSource>(s =>
        {
            // Keeps the ticks from sounding when Build switches the finished canvas on.
            s.playOnAwake = false;
            s.clip = AudioClip.Create(ticks.Name, ticks.Samples, ticks.Channels, ticks.SampleRate);
            s.volume = 0.8f;
        });

        var holder = Ui.Rect(canvas, "SpinWheel", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        holder.gameObject.AddComponent<SpinWheel>(w =>
        {
            w.mainTimerText = status;
            w.SpinButtonTimerText = spinTimer;
            w.SpinText = spinText;
            w.TimerIcon = timerIcon.gameObject;
            w.SpinIcon = spinIcon.gameObject;
            w.SpinButton = spin;
            w.SpinButtonAnim = pulse.gameObject;
            w.SpinBg = busy.gameObject;
            w.SpinAudio = audio;
            // Without a configuration these three keep the values SpinWheel itself starts with.
            if (wheelConfig is not null)
            {
                w.msToWait = wheelConfig.WaitMs;
                w.randomTime = wheelConfig.ExtraTurns;
                w.speed = wheelConfig.Speed;
            }
            // A copy, so changes to the wheel's list do not reach the configuration.
            w.prize = new List<int>(prizes);
            // Slows down to a stop (1 − (1 − t)³); the second is a softer start and stop.
            w.animationCurves = [new AnimationCurve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 0, 0)), AnimationCurve.EaseInOut(0, 0, 1, 1)];
            // Selects the first curve, the one that slows down: halfway through the time the wheel
            // has covered 1 − 0.5³ = 0.875 of its way.
            w.animationSelectNo = 0;
            w.rotateTransfrom = face.transform;
            // Segments, amounts and prizes share one index, so the three must keep the same order
            // and length.
            w.ChildTransform = segments;
            w.RewardText = amounts;
        });
        return panel;
    }

    /// <summary>The wheel's reward panel: the prize's picture and what it was; it closes by itself.</summary>
    static GameObject SpinRewardScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "SpinRewardGivenPanel", "YOU WON", new(1000, 620), out var card);
        var shine = Ui.Image(card, "Shine", UiAnchor.Center, new(0, 20), new(360, 360), new Color(0.35f, 0.55f, 1f, 0.3f));
        shine.cornerRadius = 180f;
        shine.raycastTarget = false;
        var picture = UiKit.Icon(card, "CurrentRewardImage", Icons.Get(IconKind.Coin, 256), UiAnchor.Center, new(0, 20), 260f);
        var caption = UiKit.Body(card, "RewardCaption", "", UiAnchor.Bottom, new(0, 60), new(940, 90), UiKit.TitleSize,
            TextAnchor.MiddleCenter, UiKit.Gold);
        caption.bold = true;
        ui.CurrentRewardImage = picture;
        // The canvas is still switched off during the build, so the search has to include inactive
        // objects. If no wheel is found, the panel is still returned, but the caption is not
        // connected.
        var wheel = canvas.GetComponentInChildren<SpinWheel>(includeInactive: true);
        if (wheel != null) wheel.RewardCaption = caption;
        return panel;
    }
}
