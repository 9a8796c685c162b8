using Vornhalt.Bench;

// With no arguments: prints the performance figures as a table (figure, budget, measured).
// "sheets [DIR]": writes contact sheets of the generated art to DIR (default: a temporary folder).
// "memory": only the resident-memory figures; "bare-window": the bare raylib window they measure beside the game;
// "window": only the window frames (the city, the effects setting on against off, the station);
// "allocations": where a window frame's managed allocations come from, phase by phase;
// "city": only the headless city frame with traffic and pedestrians; "driving": only the headless driving frame;
// "shooting": only the headless frame on foot in a shooting mission with ten enemies firing.
if (args.Length > 0 && args[0] == "allocations") return AllocationTrace.Run();
if (args.Length > 0 && args[0] == "bare-window") return MemoryBench.BareWindow();
if (args.Length > 0 && args[0] == "sheets")
    return ContactSheets.Write(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "vornhalt-art"), GameBoot.FindContentDir());
if (args.Length > 0 && args[0] == "driving")
{
    BenchTable.Print(DrivingFrameBench.Run().ToList());
    return 0;
}
if (args.Length > 0 && args[0] == "shooting")
{
    BenchTable.Print(ShootingFrameBench.Run().ToList());
    return 0;
}
if (args.Length > 0 && args[0] == "memory")
{
    BenchTable.Print(MemoryBench.Run());
    return 0;
}
if (args.Length > 0 && args[0] == "window")
{
    BenchTable.Print(WindowFrameBench.Run());
    return 0;
}
if (args.Length > 0 && args[0] == "city")
{
    BenchTable.Print(CityFrameBench.Run().ToList());
    return 0;
}
if (args.Length > 0)
{
    Console.Error.WriteLine("usage: Vornhalt.Bench [sheets [DIR] | allocations | bare-window | memory | window | city | driving | shooting]");
    return 2;
}

var rows = new List<BenchRow>();
// The start first, while nothing of the game has been compiled yet.
rows.AddRange(StartupBench.Run());
rows.AddRange(EngineFrameBench.Run());
rows.AddRange(CityFrameBench.Run());
rows.AddRange(DrivingFrameBench.Run());
rows.AddRange(ShootingFrameBench.Run());
rows.AddRange(WindowFrameBench.Run());
rows.AddRange(MemoryBench.Run());
BenchTable.Print(rows);
return 0;
