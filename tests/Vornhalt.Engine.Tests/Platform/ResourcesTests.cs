/*
 * Checks how Resources finds its content folder and loads text from it by plain name. LoadText
 * adds the .txt ending itself and answers null with a logged warning, both for a name it refuses
 * and for a file that is not there. The two warnings differ, and the tests use that to tell the
 * cases apart.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Platform;

public class ResourcesTests
{
    [Fact]
    public void Loads_text_from_the_content_folder()
    {
        using var t = new TestHost();
        string content = Path.Combine(t.Dir, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "names.txt"), "Ada\nGrace\n");
        Resources.ContentDirectory = content;

        Assert.Equal("Ada\nGrace\n", Resources.LoadText("names"));
        Assert.Null(Resources.LoadText("missing"));
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn] text resource \"missing\" not found"));
    }

    /// <summary>
    /// A name with a separator, a dot, a null character or a letter outside ASCII is refused, and
    /// so is an empty one. "names.txt" fails because of its dot.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("names.txt")]
    [InlineData("")]
    [InlineData("nam\0e")]
    [InlineData("näme")]
    public void Refuses_names_that_are_not_plain(string name)
    {
        using var t = new TestHost();
        // A file the refused name would reach if it were used as a path.
        File.WriteAllText(Path.Combine(t.Dir, "x.txt"), "outside");
        // "a/b" would lead to a file that exists inside the content folder, so the null below
        // comes from the name check and not from a missing file.
        Directory.CreateDirectory(Path.Combine(t.Dir, "content", "a"));
        File.WriteAllText(Path.Combine(t.Dir, "content", "a", "b.txt"), "nested");
        Resources.ContentDirectory = Path.Combine(t.Dir, "content");

        Assert.Null(Resources.LoadText(name));
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn] text resource name refused"));
    }

    [Fact]
    public void The_content_folder_is_searched_upwards_from_each_start_in_turn()
    {
        using var t = new TestHost();
        string program = Path.Combine(t.Dir, "app", "bin", "Debug");
        string work = Path.Combine(t.Dir, "work", "sub");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(work);
        Directory.CreateDirectory(Path.Combine(t.Dir, "work", "content"));
        // No folder from Debug upwards has a content folder yet, so the search moves on to the
        // second start and finds one beside "sub".
        Assert.Equal(Path.Combine(t.Dir, "work", "content"), Resources.FindContentFolder(program, work));

        Directory.CreateDirectory(Path.Combine(t.Dir, "app", "content"));
        // The first start now wins although its match is two levels up and the other is only one:
        // order counts before distance.
        Assert.Equal(Path.Combine(t.Dir, "app", "content"), Resources.FindContentFolder(program, work));
    }
}
