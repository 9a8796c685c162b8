namespace Vornhalt.Game;

/// <summary>How the game starts.</summary>
public sealed class GameBootOptions
{
    /// <summary>Folder holding game.json and names.txt; null: the repository's content/ (searched up from the current directory) or the one next to the executable.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Every ad completes at once without showing: rewarded videos pay at once, interstitials and banners are skipped.</summary>
    public bool NoAds { get; init; }

    /// <summary>Scheme and host of the cross-promotion server in place of the content's (an http or https address); null keeps the content's.</summary>
    public string? PromoHost { get; init; }

    /// <summary>Where the player is for consent (--consent-region); null: content/game.json's "region".</summary>
    public ConsentRegion? ConsentRegion { get; init; }
}
