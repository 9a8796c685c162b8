using Vornhalt.Bench;

// Prints the performance figures as a table: figure, budget, measured.
var rows = new List<BenchRow>();
// The start first, while nothing of the game has been compiled yet.
rows.AddRange(StartupBench.Run());
rows.AddRange(EngineFrameBench.Run());
rows.AddRange(WindowFrameBench.Run());
BenchTable.Print(rows);
return 0;
