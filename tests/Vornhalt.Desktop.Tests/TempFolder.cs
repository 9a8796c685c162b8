namespace Vornhalt.Desktop.Tests;

/// <summary>A fresh temporary folder for one test (data dir, scripts, a content copy), removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = DesktopProcess.TempDir();

    public string this[string name] => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file in the folder and returns its full path.</summary>
    public string Write(string name, string text)
    {
        string file = this[name];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Copies the game's content folder (the one built next to the tests) here.</summary>
    public string CopyContent(string name = "content")
    {
        string from = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        string to = this[name];
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, System.IO.Path.Combine(to, System.IO.Path.GetFileName(f)));
        return to;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
