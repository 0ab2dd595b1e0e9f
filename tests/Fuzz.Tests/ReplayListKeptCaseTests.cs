/*
 * Replays the kept cases of one target, which CasesOf lists and ReadsWithinItsCap reads one by
 * one.
 */
namespace MergeDuo.Fuzz.Tests;

public sealed class ReplayListKeptCaseTests : KeptFuzzCases
{
    /// <summary>
    /// KeptFuzzCaseTests looks this constant up by name, so it must stay private and keep its name.
    /// </summary>
    private const string Target = "replay-list";

    public static TheoryData<string> Cases() => CasesOf(Target);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_kept_case_is_read_within_its_cap_and_without_hanging(string file) => ReadsWithinItsCap(Target, file);
}
