namespace Vornhalt.Game.Content;

/// <summary>
/// A content file is missing or wrong. The message names the file, the field (a JSON path such
/// as "cars[2].price", empty for the file as a whole) and the problem, in one line.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
