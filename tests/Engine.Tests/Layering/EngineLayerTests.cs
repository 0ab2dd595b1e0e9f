using System.Text.RegularExpressions;

namespace Engine.Tests.Layering;

/// <summary>
/// The engine's folders are layers, bottom first: a file names only namespaces of its own layer and the layers
/// below (a partial class may extend a lower type from a higher folder, as the physics callbacks on
/// <c>Behaviour</c> do). A folder missing from the table fails too, so a new one has to be placed. The runtime's modules
/// are installed from one table (<c>EngineModules</c>), never filled into the runtime from a higher folder.
/// </summary>
public class EngineLayerTests
{
    private static readonly string[][] Layers =
    {
        new[] { "Mathematics", "Timing", "Context" },
        new[] { "Diagnostics", "IO" },
        new[] { "Serialization", "Persistence", "Threading" },
        new[] { "Devices" },
        new[] { "Core" },
        new[] { "Routines", "SceneManagement" },
        new[] { "Runtime" },
        new[] { "Physics", "Rendering", "Audio", "Tweening", "Pooling", "Bridge" },
        new[] { "Assets", "UI" },
        new[] { "Hosting", "Replay" },
    };

    private static readonly Regex Comment = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline | RegexOptions.Compiled);
    private static readonly Regex Declaration = new(@"^\s*namespace\s+[\w.]+\s*;", RegexOptions.Multiline | RegexOptions.Compiled);
    private static readonly Regex EngineName = new(@"(?<![\w.])Engine\.([A-Z]\w*)", RegexOptions.Compiled);

    [Fact]
    public void Every_file_names_only_its_own_layer_and_the_layers_below()
    {
        string engine = Path.Combine(RepoRoot(), "src", "Engine");
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Layers.Length; i++)
            foreach (var folder in Layers[i])
                layerOf[folder] = i;

        var faults = new List<string>();
        foreach (var dir in Directory.GetDirectories(engine))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            if (!layerOf.TryGetValue(folder, out int own))
            {
                faults.Add($"{folder}: not in the layer table");
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string code = Declaration.Replace(Comment.Replace(File.ReadAllText(file), ""), "");
                foreach (Match m in EngineName.Matches(code))
                {
                    string named = m.Groups[1].Value;
                    if (layerOf.TryGetValue(named, out int layer) && layer > own)
                        faults.Add($"{Path.GetRelativePath(engine, file)} names Engine.{named}, a higher layer");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Every_module_is_installed_from_the_table_and_nothing_fills_the_runtime_from_above_or_on_first_use()
    {
        string engine = Path.Combine(RepoRoot(), "src", "Engine");
        string table = File.ReadAllText(Path.Combine(engine, "Hosting", "EngineModules.cs"));
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(engine, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            string code = Comment.Replace(File.ReadAllText(file), "");
            foreach (Match m in ModuleDeclaration.Matches(code))
                if (!table.Contains(m.Groups[1].Value + ".Install", StringComparison.Ordinal))
                    faults.Add($"{relative}: {m.Groups[1].Value} is not installed from EngineModules.All");
            // A hook a higher folder fills in, or a runtime part declared outside the runtime, is a call upward the
            // folder test cannot see.
            if (PartialHook.IsMatch(code)) faults.Add($"{relative}: declares a partial method");
            if (RuntimePartial.IsMatch(code) && !relative.StartsWith("Runtime" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                faults.Add($"{relative}: adds to GameRuntime from outside Runtime");
            // The engine's systems are installed by their modules as a run begins; the facades only read them.
            if (SystemAddedOnUse.IsMatch(code)) faults.Add($"{relative}: adds a system on first use instead of installing it from a module");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static readonly Regex ModuleDeclaration = new(@"\bclass\s+(\w+Module)\b", RegexOptions.Compiled);
    private static readonly Regex PartialHook = new(@"\bpartial\s+void\b", RegexOptions.Compiled);
    private static readonly Regex SystemAddedOnUse = new(@"\.GetOrAddSystem<", RegexOptions.Compiled);
    private static readonly Regex RuntimePartial = new(@"\bpartial\s+class\s+GameRuntime\b", RegexOptions.Compiled);

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeDuo.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
