/*
 * Runs the game as a child process and reads prefs.json after it has ended, because only the file
 * shows what outlives the process. One test kills the game while its script is still waiting and
 * looks for changes made about two seconds earlier. The other starts the game on separate data
 * folders and compares the player names drawn with and without a seed.
 */
using System.Text.Json;

namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>What the game keeps when it is killed without a chance to save, and what a new install draws.</summary>
public class CrashSafetyTests
{
    [Fact]
    public async Task A_purchase_a_new_name_and_a_setting_survive_a_kill_two_seconds_later()
    {
        using var tmp = new TempFolder();
        // The last print says the changes are made; the long wait keeps the game running until the kill.
        string script = tmp.Write("buy.txt", """
            wait 4
            call MainUIManager.TaptoContinueFn
            wait 0.5
            call MainUIManager.StartButtonFn
            wait 0.5
            set pref TotalCoins 2000
            call MainUIManager.RightCarButtonFn
            call MainUIManager.PurchaseCarButtonFn
            expect pref IsCarUnlock1 = 1
            call MainUIManager.GarageBackButtonFn
            wait 0.5
            call MainUIManager.ProfileButtonFn
            wait 0.5
            call MainUIManager.PlayerNameInputField.ActivateInputField
            set MainUIManager.PlayerNameInputField.text "Sergeant Kell"
            call MainUIManager.PlayerNameInputField.DeactivateInputField
            expect pref PlayerName = "Sergeant Kell"
            call MainUIManager.TrafficButtonFn false
            print PlayerPrefsClass.PlayerName
            wait 100000
            """);

        // Start is used here, not Run, because Run waits for the exit and this process has to be
        // killed while it is still busy.
        using var p = DesktopProcess.Start("--headless", "--script", script, "--data-dir", tmp["data"]);
        // Standard error is read in the background, so a full pipe cannot block the game while the
        // loop below reads standard output.
        var errors = p.StandardError.ReadToEndAsync();
        string? line;
        var seen = new List<string>();
        // ReadLine gives null only when the output closes, which here means that the game ended
        // before the print. The lines collected until then go into the failure message.
        while ((line = p.StandardOutput.ReadLine()) is not null && !line.StartsWith("PlayerPrefsClass.PlayerName", StringComparison.Ordinal))
            seen.Add(line);
        Assert.True(line is not null, "the script ended before its changes: " + string.Join('\n', seen));
        await Task.Delay(2000);
        Assert.False(p.HasExited, "the script must still be running when it is killed, or its exit would save for it");
        p.Kill(); // SIGKILL: no handler, no exit path
        p.WaitForExit();
        Assert.DoesNotContain("[error]", await errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp["data"], "prefs.json")));
        var ints = doc.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("IsCarUnlock1").GetInt32());
        Assert.Equal(1, ints.GetProperty("CurrentCarSelected").GetInt32());
        // The script set 2000 coins before buying the car, so 500 means that the price of 1500 was
        // taken and that the balance after the purchase reached the disk.
        Assert.Equal(500, ints.GetProperty("TotalCoins").GetInt32());
        Assert.Equal(0, ints.GetProperty("IsTraffic").GetInt32());
        Assert.Equal("Sergeant Kell", doc.RootElement.GetProperty("strings").GetProperty("PlayerName").GetString());
    }

    [Fact]
    public void Fresh_installs_draw_different_names_unless_the_seed_is_given()
    {
        using var tmp = new TempFolder();
        // Each dir is its own data folder, so each call is a first start. The frame limit ends the
        // run without a script, and prefs.json is read only after the process has exited.
        string NameAfterAFirstStart(string dir, params string[] more)
        {
            var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), ["--headless", "--frames", "150", "--data-dir", tmp[dir], .. more]);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp[dir], "prefs.json")));
            return doc.RootElement.GetProperty("strings").GetProperty("PlayerName").GetString()!;
        }

        var clock = new[] { NameAfterAFirstStart("a"), NameAfterAFirstStart("b"), NameAfterAFirstStart("c") };
        // 88 numbers x 229 names: three clock-seeded installs drawing one name would be a fault, not luck.
        Assert.True(clock.Distinct().Count() > 1, "three installs drew one name: " + string.Join(", ", clock));
        // Two unrelated folders with the same seed must agree, which shows that the name follows
        // from the seed and not from the folder or the clock.
        Assert.Equal(NameAfterAFirstStart("d", "--seed", "7"), NameAfterAFirstStart("e", "--seed", "7"));
    }
}
