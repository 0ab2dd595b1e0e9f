/*
 * Renders each listed recipe to samples, encodes them as WAV and writes the file under the given
 * folder. Recipes run one at a time, so if one throws, the files from earlier ones stay on disk.
 */
using SoundSynth.Recipes;
using SoundSynth.Synth;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SoundSynth -- <assets dir>");
    return 2;
}

// Add a sound: write a recipe class and list it here.
ISoundRecipe[] recipes =
[
    new ClickSound(), new JingleSound(), new HubMusic(),
    new SlimeMusic(), new SlimeButtonSound(), new SlimeDropSound(), new SlimePassSound(), new SlimeGameOverSound(),
    new SlimeBombSound(), new SlimeWhirlwindSound(),
    new SlimeMergeSound(1), new SlimeMergeSound(2), new SlimeMergeSound(3), new SlimeMergeSound(4), new SlimeMergeSound(5),
    new TumbixMusic(), new TumbixButtonSound(), new TumbixMaxSound(), new TumbixFireSound(), new TumbixHeartSound(),
    new TumbixHitSound(1), new TumbixHitSound(2), new TumbixHitSound(3), new TumbixBombSound(), new TumbixCoinSound(),
    .. Enumerable.Range(1, 17).Select(type => (ISoundRecipe)new TumbixMergeSound(type)),
];

var root = Path.GetFullPath(args[0]);
foreach (var recipe in recipes)
{
    var file = Path.GetFullPath(Path.Combine(root, recipe.ResourcePath + ".wav"));
    // Both paths are made absolute first, so ".." parts are already resolved. The added separator
    // matters: without it, a sibling folder "assets2" would pass as lying inside "assets".
    if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        throw new ArgumentException($"sound path leaves the assets folder: {recipe.ResourcePath}");
    var samples = recipe.Render();
    var bytes = WavFile.Encode(samples);
    // Creates missing parent folders and does nothing if they exist; WriteAllBytes then replaces
    // an earlier file of that name.
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    Console.WriteLine($"{recipe.ResourcePath + ".wav",-28} {samples.Length / (double)Audio.SampleRate,6:0.000} s {bytes.Length,10:N0} B");
}
return 0;
