/*
 * Checks what the profile and avatar panels show and store: formatted statistics, the swap between
 * garage and character, the cleaning of player names and the choice of avatar. The tests write
 * values through PlayerPrefs or PlayerPrefsClass, act through the shared Manager, and compare
 * labels with stored values. A value set directly reaches the screen only when a panel opens or an
 * update method runs, so it must be stored before that call. Number formats depend on the culture,
 * which is fixed for the length of each test and put back afterwards.
 */
using Vornhalt.Engine.Storage;
using System.Globalization;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class ProfileTests : IDisposable
{
    readonly GameTestHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still captures the culture from
    /// before the change.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts group thousands with a comma, as in 12,345; under a culture with another
    /// separator the same number would read differently.
    /// </summary>
    public ProfileTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        // Put back before the host is disposed, so that an exception from the host can't leave the
        // culture changed for later tests.
        CultureInfo.CurrentCulture = culture;
        host.Dispose();
    }

    /// <summary>
    /// Zero coins read 00 while 7 stays a single digit. Times are cut, not rounded: 75.5 s is 1
    /// minute and 15.5 s, shown as 15, and 3599.9 s leaves 59.9 s after 59 minutes, shown as 59 and
    /// never as 60.
    /// </summary>
    public static TheoryData<int, float, string, string> Statistics => new()
    {
        // coins earned, drift time in seconds, coins text, drift time text
        { 0, 0f, "00", "00 m : 00 s" },
        { 12345, 75.5f, "12,345", "01 m : 15 s" },
        { 7, 3599.9f, "7", "59 m : 59 s" },
    };

    [Theory]
    [MemberData(nameof(Statistics))]
    public void The_profile_shows_the_stored_statistics_in_their_formats(int earned, float driftTime, string earnedText, string driftText)
    {
        MenuScene.ReachFirstMenu(host);
        // The statistics go in before the profile button is pressed, so that the opening panel
        // finds them.
        PlayerPrefs.SetInt("TotalCoinsEarned", earned);
        PlayerPrefs.SetInt("TotalCoinsSpend", 1500);
        // A single-digit mission count is expected with a leading zero, 03, unlike the coins,
        // where 7 stays 7.
        PlayerPrefs.SetInt("TotalMissionPlayed", 3);
        PlayerPrefs.SetInt("TotalMissionCompleted", 0);
        PlayerPrefs.SetInt("TotalDriftScore", 0);
        PlayerPrefsClass.TotalDiftTime = driftTime;

        Assert.Equal(["Profile Button"], EventsOf(host, Manager.ProfileButtonFn));
        // The texts are final only after the panel switch and the further ProfileCountSeconds, so
        // the wait covers both.
        host.Host.RunSeconds(SwitchSeconds + InterfaceBuilder.ProfileCountSeconds);

        Assert.True(Manager.ProfilePanel!.activeSelf);
        Assert.Equal(earnedText, Manager.TotalCoinsEarnedText!.text);
        Assert.Equal("1,500", Manager.TotalCoinsSpendText!.text);
        Assert.Equal("03", Manager.TotalMissionPlayedText!.text);
        Assert.Equal("00", Manager.TotalMissionCompletedText!.text);
        Assert.Equal("00", Manager.TotalDriftScoreText!.text);
        Assert.Equal(driftText, Manager.TotalDriftTimeText!.text);
    }

    [Fact]
    public void The_profile_swaps_the_garage_for_the_character_and_back_puts_the_stage_back()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        Manager.ProfileButtonFn();
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(menu.CharacterCam!.activeSelf);
        // On its spot, give or take the few centimetres the camera's rig drifts.
        Assert.True(Vector3.Distance(menu.ProfilePanelCharacterCameraPos!.position, menu.CharacterCam.transform.position) < 0.3f);
        // Camera, garage and car parent must all be off; one left active would share the stage
        // with the character.
        Assert.False(menu.MainCamera!.activeSelf || menu.Garage!.activeSelf || menu.CarParent!.activeSelf);

        // The play time is kept live while the profile shows.
        string before = Manager.TotalPlayTimeText!.text;
        // The time format shows whole seconds, so two seconds are enough for the text to change.
        host.Host.RunSeconds(2f);
        Assert.NotEqual(before, Manager.TotalPlayTimeText.text);
        // Compared with the stored time as it stands now, so the label must have followed it up to
        // the latest frame.
        Assert.Equal(GameManager.FormatTime(PlayerPrefsClass.TotalPlayedTime), Manager.TotalPlayTimeText.text);

        Assert.Equal(["Main Menu Button"], EventsOf(host, Manager.ProfilePanelBackButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.MainMenuPanel!.activeSelf);
        Assert.False(menu.CharacterCam.activeSelf);
        // The way back must restore all three objects that the profile had switched off, and the
        // selected car with them.
        Assert.True(menu.MainCamera.activeSelf && menu.Garage.activeSelf && menu.CarParent.activeSelf);
        Assert.Equal([PlayerPrefsClass.CurrentCarSelected], MenuScene.ShownCars(menu));
    }

    /// <summary>
    /// Outer spaces go, the control character vanishes, and tab and line break become spaces. The
    /// direction mark and the zero-width space are removed. 25 letters are cut to 20. The emoji
    /// takes two chars, so 19 + 2 = 21 passes the limit and it must go whole, not leave half a
    /// pair. Dropping the two characters after Kell also drops the space before them. Accented
    /// letters stay, and a name with nothing left keeps the old one.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        // typed, stored (the name before is "Officer Dana")
        { "  Sergeant Kell  ", "Sergeant Kell" },
        { "Ro\u0007b\tby\nX", "Rob by X" },
        { "\u202Eevil\u200B", "evil" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXY", "ABCDEFGHIJKLMNOPQRST" },
        { "Nineteen characters\U0001F600", "Nineteen characters" },
        { "Kell \u6F22\u5B57", "Kell" }, // the font has no glyph for these: they would show as placeholders
        { "Łukasz Dvořák", "Łukasz Dvořák" },
        { "", "Officer Dana" },
        { " \t \n ", "Officer Dana" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_name_field_stores_a_cleaned_name_and_an_empty_one_keeps_the_old(string typed, string stored)
    {
        MenuScene.ReachFirstMenu(host);
        // Gives the rows with an empty result a known name to fall back to.
        PlayerPrefsClass.PlayerName = "Officer Dana";
        var field = Manager.PlayerNameInputField!;
        field.characterLimit = 0; // what arrives past the field's own limit is cut as well
        field.text = typed;

        Manager.SetPlayerName(field);

        Assert.Equal(stored, PlayerPrefsClass.PlayerName);
        // The field itself is rewritten too, so the player sees the name that was kept and not the
        // one typed.
        Assert.Equal(stored, field.text);
        Assert.All(Manager.AllPlayerNameText, label => Assert.Equal(stored, label.text));
        Assert.True(stored.Length <= PlayerNameRules.MaxLength);
    }

    [Fact]
    public void The_name_field_ends_its_edit_into_the_stored_name()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.ActiveCurrentPanel(Manager.ProfilePanel);
        host.Host.RunSeconds(SwitchSeconds);
        var field = Manager.PlayerNameInputField!;
        field.ActivateInputField();
        field.text = "  Chief  ";
        // SetPlayerName isn't called here: ending the edit must store the cleaned name by itself.
        field.DeactivateInputField();
        Assert.Equal("Chief", PlayerPrefsClass.PlayerName);
        Assert.Equal("Chief", field.text);
    }

    [Fact]
    public void A_character_the_font_cannot_draw_is_refused_at_the_name_field_with_a_hint()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.ActiveCurrentPanel(Manager.ProfilePanel);
        host.Host.RunSeconds(SwitchSeconds);
        var field = Manager.PlayerNameInputField!;
        field.ActivateInputField();
        // Empties the field without raising its change event, so that no handler has run before
        // the typed characters arrive.
        field.SetTextWithoutNotify("");
        // The characters go in through the platform's input, as typing does, and one step handles
        // both: K is accepted and the second is refused.
        foreach (char c in "K\u6F22") Vornhalt.Engine.Platform.Input.AddTypedCharacter(c);
        host.Step();
        Assert.Equal("K", field.text);
        Assert.True(Manager.NameHintText!.enabled);
        Assert.Equal(MainUIManager.NameHintMessage, Manager.NameHintText.text);
        // The hint must disappear without any further input within these three seconds.
        host.Host.RunSeconds(3f);
        Assert.False(Manager.NameHintText.enabled);
    }

    /// <summary>
    /// The first name has 22 characters, two more than the 20 that a typed name is cut to. It must
    /// survive in full, so opening and closing the field may not clean a name that nobody edited.
    /// </summary>
    [Theory]
    [InlineData("Player20MidnightRookie")] // generated before the names fitted the cap
    [InlineData("Officer Dana")]
    public void Leaving_the_name_field_untouched_keeps_the_name_and_hides_the_placeholder(string stored)
    {
        MenuScene.ReachFirstMenu(host);
        PlayerPrefsClass.PlayerName = stored;
        // The name was stored directly, so the menu is told to show it before the panel opens.
        Manager.UpdatePlayerName();
        Manager.ActiveCurrentPanel(Manager.ProfilePanel);
        host.Host.RunSeconds(SwitchSeconds);
        var field = Manager.PlayerNameInputField!;
        // The second round starts from whatever the first one left in the field, which catches a
        // name that changes only on reopening.
        for (int i = 0; i < 2; i++)
        {
            field.ActivateInputField();
            host.Step();
            field.DeactivateInputField();
            host.Step();
        }
        Assert.Equal(stored, PlayerPrefsClass.PlayerName);
        Assert.NotEqual("", field.text);
        Assert.False(field.placeholder!.enabled, "the placeholder is drawn over the saved name");
    }

    [Fact]
    public void The_avatar_row_settling_on_a_page_makes_it_the_players_avatar()
    {
        MenuScene.ReachFirstMenu(host);
        // Page 3 is used below, so the row must have enough pictures for it.
        Assert.True(Manager.AllAvatars.Length >= 8);
        Assert.Equal(["Avatar Selection Back Button"], EventsOf(host, Manager.AvatarSelectionButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.AvatarSelectionPanel!.activeSelf);

        Manager.AvatarScrollSnap!.SnapTo(3);
        // The avatar changes once the row has settled on a page, so the scroll is given time to
        // finish before the stored number is read.
        host.Host.RunSeconds(1.5f);
        Assert.Equal(3, PlayerPrefsClass.PlayerAvatarImageNum);
        Assert.Equal([3], Shown(Manager.AllHighlightsImage));
        Assert.All(Manager.CurrentAvatarImage, image => Assert.Same(Manager.AllAvatars[3].sprite, image.sprite));

        Assert.Equal(["Avatar Panel Continue Button"], EventsOf(host, Manager.AvatarPanelContinueButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.ProfilePanel!.activeSelf);

        // The next arrival in the menu shows the stored avatar, its page centred.
        MenuScene.Return(host);
        // Manager looks up the current instance on each use, so after the reload these checks read
        // the menu that has just started.
        Assert.Equal(3, Manager.AvatarScrollSnap.currentIndex);
        Assert.Same(Manager.AllAvatars[3].sprite, Manager.CurrentAvatarImage[0].sprite);
    }

    [Fact]
    public void A_stored_avatar_beyond_the_pictures_shows_the_last_one()
    {
        MenuScene.ReachFirstMenu(host);
        // Stored directly, past any check at selection. Showing it must fall back to the last
        // index, for example 7 with eight pictures, or the array access would fail.
        PlayerPrefsClass.PlayerAvatarImageNum = 99;
        Manager.UpdatePlayerAvatar();
        int last = Manager.AllAvatars.Length - 1;
        Assert.Equal([last], Shown(Manager.AllHighlightsImage));
        Assert.Same(Manager.AllAvatars[last].sprite, Manager.CurrentAvatarImage[0].sprite);
    }
}
