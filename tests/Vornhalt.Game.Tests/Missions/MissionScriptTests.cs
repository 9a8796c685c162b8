/*
 * Runs a script for each mission kind against a throwaway copy of the content. OneMissionContent
 * copies the top-level files to a temporary directory and rewrites the mission list there, the
 * test starts a host on that copy and hands the script to a ScriptRunner, and the directory is
 * deleted at the end, passed or failed.
 */
using System.Text.Json.Nodes;

namespace Vornhalt.Game.Tests.Missions;

/// <summary>The mission scripts of scripts/, each run on a content copy that offers only its mission.</summary>
public sealed class MissionScriptTests
{
    /// <summary>A copy of the content whose mission list is the first mission of <paramref name="kind"/>.</summary>
    static string OneMissionContent(string kind)
    {
        // The GUID keeps runs of the same kind from sharing a directory.
        string dir = Path.Combine(Path.GetTempPath(), "vh-missions-" + kind + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(GameTestHost.RepoContentDir))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        string path = Path.Combine(dir, GameContent.FileName);
        var game = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var first = game["missions"]!.AsArray().First(m => (string?)m!["kind"] == kind)!;
        // A JSON node can have only one parent, so adding the original, still held by the old
        // array, would throw.
        game["missions"] = new JsonArray(first.DeepClone());
        File.WriteAllText(path, game.ToJsonString());
        return dir;
    }

    [Theory]
    [InlineData("drift", "mission-drift.txt")]
    [InlineData("chase", "mission-chase.txt")]
    [InlineData("collectCoins", "mission-coins.txt")]
    [InlineData("rescue", "mission-rescue.txt")]
    [InlineData("shooting", "mission-shooting.txt")]
    public void A_mission_script_calls_accepts_and_completes_its_mission(string kind, string script)
    {
        string content = OneMissionContent(kind);
        try
        {
            // Disposed on leaving the try block, thus before the finally block deletes the
            // directory it was started on.
            using var host = new GameTestHost(seed: 1, contentDir: content);
            Assert.Single(MissionsManager.Instance!.missionsData);
            string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", script);
            var result = new Vornhalt.Engine.Hosting.Scripting.ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
            Assert.True(result.Success, result.ToString());
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
