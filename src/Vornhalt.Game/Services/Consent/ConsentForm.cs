namespace Vornhalt.Game.Services.Consent;

/// <summary>A loaded consent form: <see cref="Show"/> puts it on screen and answers when it closes.</summary>
public sealed class ConsentForm
{
    internal Action<ConsentFormError?>? onClosed;

    internal ConsentForm() { }

    /// <summary>Shows the form; <paramref name="closed"/> runs when the player closes it (an error if it cannot show).</summary>
    public void Show(Action<ConsentFormError?> closed) => ConsentService.Show(this, closed);
}
