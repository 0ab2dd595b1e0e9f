namespace MergeDuo.Fuzz;

/// <summary>
/// One reader of outside bytes under the fuzzer: what it reads, what it may allocate on one input (its cap; more is
/// a finding), and the call that feeds it the input. A finding is anything <see cref="Run"/> lets escape.
/// </summary>
public sealed record FuzzTarget(string Name, string Reads, long AllocationCap, Action<byte[]> Run);
