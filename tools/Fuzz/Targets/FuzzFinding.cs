namespace MergeDuo.Fuzz;

/// <summary>A reader broke one of the fuzzer's rules without throwing (it allocated past its cap).</summary>
public sealed class FuzzFinding(string message) : Exception(message);
