namespace Vornhalt.Bench;

/// <summary>One line of the figures table.</summary>
public sealed record BenchRow(string Figure, string Budget, string Measured, bool WithinBudget);
