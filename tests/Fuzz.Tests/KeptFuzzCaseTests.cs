/*
 * Checks the fuzz folder on disk against FuzzTargets and, by reflection, against the subclasses of
 * KeptFuzzCases, so that no kept case lies in a folder nothing replays.
 */
namespace MergeDuo.Fuzz.Tests;

/// <summary>What holds the kept cases together: every target has seeds, and every kept folder is a target's.</summary>
public sealed class KeptFuzzCaseTests
{
    [Fact]
    public void Every_target_has_a_seed_corpus()
    {
        foreach (var target in FuzzTargets.All)
            Assert.True(Directory.EnumerateFiles(Path.Combine(KeptFuzzCases.FuzzFolder, "corpus", target.Name)).Any(), $"no seeds for {target.Name}");
    }

    [Fact]
    public void Every_kept_folder_names_a_target_with_a_test_class_of_its_own()
    {
        // Reads the private constant Target of each replay class by its name. A class that lacks
        // the field, or makes it public, breaks this test with a null reference, because the
        // lookup asks for non-public static fields only.
        var tested = typeof(KeptFuzzCases).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(KeptFuzzCases)) && !t.IsAbstract)
            .Select(t => (string)t.GetField("Target", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!)
            .ToHashSet();
        foreach (var kind in KeptFuzzCases.Kinds)
        {
            // Enumerating a missing folder throws, so both kinds of folder must exist, even if
            // empty.
            foreach (var folder in Directory.EnumerateDirectories(Path.Combine(KeptFuzzCases.FuzzFolder, kind)))
            {
                string name = Path.GetFileName(folder);
                Assert.True(FuzzTargets.Find(name) is not null, $"{kind}/{name} names no fuzz target");
                Assert.True(tested.Contains(name), $"{kind}/{name} has no test class replaying its cases");
            }
        }
    }
}
