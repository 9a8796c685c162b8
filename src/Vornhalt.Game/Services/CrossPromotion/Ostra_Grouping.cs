namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>One screen of the ad list while a banner list is built: its number and the slot letters that passed the filters.</summary>
public sealed class Ostra_Grouping
{
    public int ScreenID;

    public List<string> SlotIDs = new();
}
