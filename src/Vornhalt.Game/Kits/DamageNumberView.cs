/*
 * Projects the live damage numbers to the screen in LateUpdate and shows them on labels that Awake
 * creates once. Labels are handed out afresh each frame, in list order, so a number may change
 * label when an older one goes; shownValue remembers the text of each label, not of each number.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits;

/// <summary>
/// Draws the floating damage numbers on a HUD canvas: a small set of labels reused in turn, each
/// put where its number appears through the player's camera, in its fading colour.
/// </summary>
public sealed class DamageNumberView : Component
{
    /// <summary>
    /// Numbers beyond this many visible ones are not drawn in that frame.
    /// </summary>
    public const int Labels = 16;

    static readonly Color Yellow = new(1f, 0.85f, 0.25f);

    [NonSerialized] Text[] labels = [];
    [NonSerialized] int[] shownValue = [];

    static string[] numberTexts = [];

    protected override void Awake()
    {
        labels = new Text[Labels];
        shownValue = new int[Labels];
        for (int i = 0; i < Labels; i++)
        {
            labels[i] = Ui.Text(this, "DamageNumber", "", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(160, 60), 44);
            labels[i].bold = true;
            labels[i].rectTransform.pivot = new Vector2(0.5f, 0.5f);
            labels[i].gameObject.SetActive(false);
            // No ordinary damage amount matches -1, so the first use sets the text.
            shownValue[i] = -1;
        }
    }

    protected override void LateUpdate()
    {
        var camera = GameplayReferenceManager.Instance?.ActiveCamera;
        var canvas = GetComponentInParent<Canvas>();
        var numbers = DamageNumber.live;
        int used = 0;
        if (camera != null && canvas != null)
        {
            for (int i = 0; i < numbers.Count && used < Labels; i++)
            {
                var n = numbers[i];
                var s = camera.WorldToScreenPoint(n.transform.position);
                // Behind the camera; skipped before a label is taken, so it uses none up.
                if (s.Z <= 0f) continue;
                var label = labels[used++];
                if (!label.gameObject.activeSelf) label.gameObject.SetActive(true);
                label.rectTransform.anchoredPosition = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
                int value = (int)MathF.Round(n.value);
                // Text is set only when the rounded value changes.
                if (shownValue[used - 1] != value)
                {
                    shownValue[used - 1] = value;
                    label.text = NumberText(value);
                }
                label.color = Yellow.WithAlpha(n.alpha);
            }
        }
        // Hides the labels left over, which is all of them without a camera or canvas.
        for (int i = used; i < Labels; i++)
            if (labels[i].gameObject.activeSelf) labels[i].gameObject.SetActive(false);
    }

    /// <summary>
    /// Texts from 0 to 999 are made once and kept; others are built on each call.
    /// </summary>
    static string NumberText(int value)
    {
        if (value < 0 || value >= 1000) return value.ToString();
        if (numberTexts.Length == 0) numberTexts = new string[1000];
        return numberTexts[value] ??= value.ToString();
    }
}
