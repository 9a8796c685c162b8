using Vornhalt.Bench;

// Prints the performance figures as a table: figure, budget, measured.
var rows = new List<BenchRow>();
rows.AddRange(EngineFrameBench.Run());
BenchTable.Print(rows);
return 0;
