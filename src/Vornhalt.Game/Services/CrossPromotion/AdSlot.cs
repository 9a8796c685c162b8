namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// One slot of the ad list: "slotid" ends in the screen number and the slot letter (…"3b"),
/// "adurl" is the advertised game's store link, "imgurl" its banner picture with an optional
/// "?timestamp".
/// </summary>
public sealed record AdSlot(string slotid, string adurl, string imgurl)
{
    /// <summary>The screen number, the digit before the last character of <see cref="slotid"/>.</summary>
    public int Screen => slotid[^2] - '0';

    /// <summary>The slot letter within the screen, the last character of <see cref="slotid"/>.</summary>
    public string Letter => slotid[^1..];
}
