/*
 * Checks that GameContent.Load accepts the shipped content and rejects damaged content with a
 * precise message. The constructor copies the content files into a temporary folder, which the
 * tests then damage and load, so the repository's files stay untouched. Most tests change one
 * thing and inspect the ContentException: Field says where, Problem says what, and Message joins
 * them with the file's path. Break and BrokenFields work as a pair, one doing the damage and the
 * other listing what Load must say.
 */
using System.Text.Json.Nodes;

namespace Vornhalt.Game.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, and the GUID gives each its own folder, so
    /// damage from one theory row can't reach another.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vornhalt-content-" + Guid.NewGuid().ToString("N"));

    public GameContentTests()
    {
        Directory.CreateDirectory(dir);
        // GetFiles without a search option lists the top folder only; content placed in a
        // subfolder would not be copied.
        foreach (var f in Directory.GetFiles(GameTestHost.RepoContentDir))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so IOException is dropped
        // and the folder stays behind; other exceptions still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Also the expected start of error messages, so Load has to report the path built from the
    /// folder it was given.
    /// </summary>
    string GameJson => Path.Combine(dir, "game.json");

    [Fact]
    public void The_shipped_content_is_valid_and_complete()
    {
        var c = GameContent.Load(GameTestHost.RepoContentDir);

        Assert.True(c.Cars.Count >= 8);
        Assert.Equal(0, c.Cars[0].Price);
        // Car 0 is the free starter. Each later car needs both a price and at least one video,
        // matching the rules that the broken rows for cars 0, 1 and 6 test.
        Assert.All(c.Cars.Skip(1), car => Assert.True(car.Price > 0 && car.VideosToUnlock >= 1, car.Name));
        Assert.All(c.Cars, car => Assert.InRange(car.CameraDistance, car.MinCameraDistance, car.MaxCameraDistance));
        Assert.Equal(c.Cars.Count, c.Cars.Select(car => car.Name).Distinct().Count());
        foreach (var kind in new[] { MissionTypes.Drift, MissionTypes.Chase, MissionTypes.CollectCoins, MissionTypes.Rescue, MissionTypes.Shooting })
            Assert.True(c.Missions.Count(m => m.Kind == kind) >= 2, kind.ToString());
        Assert.Equal(8, c.LuckyWheel.Prizes.Count);
        Assert.Equal(7, c.DailyRewards.Rewards.Count);

        // Split on line feeds alone, with nothing trimmed, so a carriage return would stay part of
        // a name and a final line break would count as one more, empty entry.
        var names = File.ReadAllText(Path.Combine(GameTestHost.RepoContentDir, "names.txt")).Split('\n');
        Assert.True(names.Length >= 200);
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void Car_records_carry_the_garage_values()
    {
        var car = GameContent.Load(dir).Cars[3];
        var p = car.ToCarProperties();
        Assert.Equal((car.Name, car.Price, car.VideosToUnlock), (p.CarName, p.CarPrice, p.NumberOfVideosToUnlockCar));
        // The names differ across the copy: the record's CameraDistance becomes Distance, which is
        // easy to swap with the minimum or maximum beside it.
        Assert.Equal((car.MinCameraDistance, car.CameraDistance, car.MaxCameraDistance), (p.MinCameraDistance, p.Distance, p.MaxCameraDistance));
        Assert.Equal((car.Speed, car.Brake, car.Torque), (p.CarSpeed, p.CarBrake, p.CarTorque));
    }

    /// <summary>
    /// Each row holds the fault's label, the field path Load must report and a piece of the problem
    /// text. The label has to match a case in Break: with no match the file stays valid, Load
    /// doesn't throw and the row fails. Indexes in the path must agree with the element Break
    /// changes.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { "missing car price", "cars[2].price", "is missing" },
        { "car 0 with a price", "cars[0].price", "car 0 is the free starter car: its price must be 0, found 500" },
        { "free second car", "cars[1].price", "only car 0 is free" },
        { "car without videos", "cars[6].videosToUnlock", "every car but car 0 needs at least 1 video to unlock" },
        { "price as text", "cars[4].price", "must be a whole number, found \"cheap\"" },
        { "misspelt field", "cars[1].prise", "unknown field" },
        { "camera start below min", "cars[0].camera.start", "must be at least" },
        { "unknown body shape", "cars[5].body.shape", "unknown body shape \"rocket\"" },
        { "bad colour", "cars[2].body.color", "must be a colour" },
        { "replacement car out of range", "trafficVehicles[0].drivableCar", "must be from 0 to" },
        { "unknown chase vehicle", "missions[3].chaseVehicles[0]", "no traffic vehicle has type number 77" },
        { "unknown mission kind", "missions[0].kind", "unknown mission kind \"race\"" },
        { "seven wheel prizes", "luckyWheel.prizes", "must hold exactly 8 entries, found 7" },
        { "short consent id", "consent.testDeviceId", "must be 32 hex digits" },
        { "unknown consent region", "consent.region", "must be \"auto\", \"EEA\" or \"other\", found \"Mars\"" },
        { "link without scheme", "links.privacyPolicy", "must be an http or https address" },
        { "too few cars", "cars", "must hold at least 4 entries, found 3" },
        { "fill rate above one", "ads.unitNetwork.fillRate", "must be at least 0 and at most 1, found 1.5" },
        { "ad without a length", "ads.placementNetwork.rewardedSeconds", "must be above 0" },
        { "car without a mass", "cars[3].handling.mass", "is missing" },
        { "grip of ice", "cars[2].handling.grip", "must be at least 0.3 and at most 1.6, found 0.1" },
        { "no gears", "cars[1].handling.gears", "must be from 1 to 8" },
        { "a squad of backup", "missions[14].backup", "must be from 0 to 4, found 9" },
    };

    /// <summary>
    /// Damages the parsed tree in place, one fault per call. The null-forgiving operators assume
    /// the shipped structure, so if content loses an element used here, such as mission 14, the
    /// case fails in this method before Load is reached.
    /// </summary>
    static void Break(string fault, JsonObject root)
    {
        var cars = root["cars"]!.AsArray();
        switch (fault)
        {
            // The property is removed and not set to null, because the row tests for an absent
            // field.
            case "missing car price": cars[2]!.AsObject().Remove("price"); break;
            case "car 0 with a price": cars[0]!["price"] = 500; break;
            case "free second car": cars[1]!["price"] = 0; break;
            case "car without videos": cars[6]!["videosToUnlock"] = 0; break;
            case "price as text": cars[4]!["price"] = "cheap"; break;
            // Adds a wrong name beside the intact price, so the only fault is the unknown field
            // and not a missing one.
            case "misspelt field": cars[1]!["prise"] = 10; break;
            case "camera start below min": cars[0]!["camera"]!["start"] = 1; break;
            case "unknown body shape": cars[5]!["body"]!["shape"] = "rocket"; break;
            case "bad colour": cars[2]!["body"]!["color"] = "blue"; break;
            case "replacement car out of range": root["trafficVehicles"]![0]!["drivableCar"] = 99; break;
            // Replaces the whole list with the single entry 77, which is why the expected path
            // ends in index 0.
            case "unknown chase vehicle": root["missions"]![3]!["chaseVehicles"] = new JsonArray(77); break;
            case "unknown mission kind": root["missions"]![0]!["kind"] = "race"; break;
            case "a squad of backup": root["missions"]![14]!["backup"] = 9; break;
            // Removes the last of the eight prizes. The count is wrong while each remaining prize
            // is still valid, so the message must point at the list itself.
            case "seven wheel prizes": root["luckyWheel"]!["prizes"]!.AsArray().RemoveAt(7); break;
            case "short consent id": root["consent"]!["testDeviceId"] = "abc123"; break;
            case "unknown consent region": root["consent"]!["region"] = "Mars"; break;
            case "link without scheme": root["links"]!["privacyPolicy"] = "quillmoor.example.com/privacy"; break;
            case "fill rate above one": root["ads"]!["unitNetwork"]!["fillRate"] = 1.5; break;
            // Zero is the edge of the rule: the length must be above 0, whereas the fill rate may
            // be 0 itself.
            case "ad without a length": root["ads"]!["placementNetwork"]!["rewardedSeconds"] = 0; break;
            // Drops cars from the end until three are left, one below the minimum of four. Car 0
            // stays, so the starter-car rule isn't broken as well.
            case "too few cars": while (cars.Count > 3) cars.RemoveAt(cars.Count - 1); break;
            case "car without a mass": cars[3]!["handling"]!.AsObject().Remove("mass"); break;
            // 0.1 lies below the allowed range of 0.3 to 1.6; the lower end is tested here.
            case "grip of ice": cars[2]!["handling"]!["grip"] = 0.1; break;
            case "no gears": cars[1]!["handling"]!["gears"] = 0; break;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_gives_one_message_naming_file_field_and_problem(string fault, string field, string problem)
    {
        var root = JsonNode.Parse(File.ReadAllText(GameJson))!.AsObject();
        Break(fault, root);
        // The file is written out again from the tree, so this test can check the field path but
        // no line number; the comma test edits the text for that reason.
        File.WriteAllText(GameJson, root.ToJsonString(new() { WriteIndented = true }));

        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir));

        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // Path, field and problem must come in this order on a single line, so a reader can find
        // the fault from the message alone.
        Assert.StartsWith(GameJson + ": " + field + ": ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("\"price\": 1500,", "\"price\": 1500,,")]
    [InlineData("\"price\": 1500,", "\"price\": 1500")]
    [InlineData("\"applicationId\": \"com.Quillmoor.Vornhalt\",", "\"applicationId\": \"com.Quillmoor.Vornhalt\"")]
    public void A_comma_fault_reports_its_line_and_position(string good, string bad)
    {
        var lines = File.ReadAllLines(GameJson).ToList();
        // Finds the first matching line, counting from 0. If the shipped text no longer contains
        // it, the result is -1 and the next line throws, so the inline data has to follow changes
        // in game.json.
        int at = lines.FindIndex(l => l.Contains(good));
        lines[at] = lines[at].Replace(good, bad);
        File.WriteAllText(GameJson, string.Join('\n', lines));

        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir));

        // An extra comma is seen where it stands; a missing one where the next field starts.
        int expectedLine = bad.EndsWith(",,") ? at + 1 : at + 2;
        Assert.Equal("", e.Field);
        // The path is escaped because its dots and any backslashes would otherwise act as pattern
        // characters. The position is matched only as digits, so indentation may change.
        Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(GameJson)}: line {expectedLine}, position \\d+: not valid JSON \\(.+\\)$", e.Message);
    }

    [Theory]
    [InlineData("game.json", "game.json: file not found")]
    [InlineData("names.txt", "names.txt: file not found")]
    public void A_missing_file_is_named(string file, string message)
    {
        File.Delete(Path.Combine(dir, file));
        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir));
        // Only the end is compared, since the message begins with the temporary folder, which
        // differs on each run.
        Assert.EndsWith(message, e.Message);
    }

    /// <summary>
    /// The expected field is the 1-based line of the first bad name. In the first row one final
    /// break is allowed, so of "Alpha", "Beta" and two empty pieces it is the third line that is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Alpha\nBeta\n\n", "line 3", "no empty lines")]
    [InlineData("Alpha\n\nBeta", "line 2", "no empty lines")]
    [InlineData("Alpha\r\nBeta", "line 1", "carriage return")]
    [InlineData("", "", "holds no names")]
    [InlineData("Alpha\nMidnightRookie\n", "line 2", "\"MidnightRookie\" is 14 characters")]
    public void A_names_file_that_would_give_blank_or_broken_names_is_rejected(string text, string field, string problem)
    {
        // Only the names file is replaced; game.json stays valid, so the exception can come from
        // the names alone.
        File.WriteAllText(Path.Combine(dir, "names.txt"), text);
        var e = Assert.Throws<ContentException>(() => GameContent.Load(dir));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void One_final_line_break_is_accepted_and_gives_no_empty_name()
    {
        File.WriteAllText(Path.Combine(dir, "names.txt"), "Alpha\nBeta\n");
        GameContent.Load(dir);
        // The same text also goes through the game's own reader, because accepting it in Load
        // doesn't show that the name list has no blank at the end. ReadTextFile works from the
        // static text asset, so that is set first.
        Vornhalt.Game.Core.GameManager.m_textAsset = Vornhalt.Game.Core.GameManager.NamesText("Alpha\nBeta\n");
        Vornhalt.Game.Core.GameManager.ReadTextFile();
        Assert.Equal(new[] { "Alpha", "Beta" }, Vornhalt.Game.Core.GameManager.m_namesList);
    }
}
