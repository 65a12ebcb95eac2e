namespace Lockpoint.Bench;

/// <summary>A bench the runner can pick by name.</summary>
public sealed record BenchEntry(string Name, string Description, Action<BenchReport> Run);
