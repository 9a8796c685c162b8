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
    }
}
