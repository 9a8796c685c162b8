namespace Vornhalt.Bench;

/// <summary>Writes the rows as a Markdown table the README can take as it is.</summary>
public static class BenchTable
{
    public static void Print(IReadOnlyList<BenchRow> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| Figure | Budget | Measured | |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var r in rows)
            Console.WriteLine($"| {r.Figure} | {r.Budget} | {r.Measured} | {(r.WithinBudget ? "ok" : "OVER")} |");
        if (LoadAverage() is { } load) Console.WriteLine($"\nload average at the end (1, 5, 15 min): {load} on {Environment.ProcessorCount} cores");
    }

    /// <summary>The machine's load average where the system tells it (timings beside other work read high).</summary>
    static string? LoadAverage()
    {
        try { return string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
