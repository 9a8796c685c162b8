/*
 * Runs the rewards script from the repository against a full game host and checks that the coins
 * it leaves equal two daily cards plus two wheel prizes.
 */
using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Game.Tests.Rewards;

public sealed class RewardsScriptTests
{
    [Fact]
    public void The_rewards_script_collects_two_cards_and_spins_free_and_after_a_video()
    {
        using var host = new GameTestHost(noAds: true);
        var printed = new List<string>();
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "rewards.txt");
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], printed.Add).Run(path);
        Assert.True(result.Success, result.ToString());

        // Two spins, each paying its segment's prize on top of the two cards' 300 coins.
        var spins = printed.Where(l => l.StartsWith("SpinWheel.itemNumber")).Select(l => int.Parse(l.Split('=')[1])).ToList();
        // The wheel draws freely here, so the expected prizes are looked up from the segment
        // numbers the script printed, taken from the text after the equals sign.
        Assert.Equal(2, spins.Count);
        var prizes = GameContent.Current!.LuckyWheel.Prizes;
        Assert.Equal(300 + prizes[spins[0]] + prizes[spins[1]], PlayerPrefsClass.TotalCoins);
    }
}
