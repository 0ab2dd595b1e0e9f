/*
 * Checks loading by path through the static Resources, from a temporary folder of small files and
 * from assets and templates registered in code. The constructor points Resources at the folder and
 * fills it, and Dispose undoes both. The tests cover how the path and the requested type choose an
 * asset, when one object is shared between loads, and what missing or broken files give. Some of
 * them also step frames or replace the runtime, since templates and the cache depend on it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Assets;
using Engine.Tests.Audio;


namespace Engine.Tests.Assets;

public sealed class ResourcesTests : RuntimeFixture
{
    private readonly TempFolder _assets = new();

    public ResourcesTests()
    {
        Resources.UseAssetsRoot(_assets.Path);
        var image = new Texture2D(4, 2);
        image.Fill(new Color32(10, 20, 30, 40));
        Write("UI/Button_Primary.png", image.EncodeToPng());
        // The border lies beside the image under the same name. Its four values differ, so a
        // swapped side would show in the sprite test.
        Write("UI/Button_Primary.slice.json", "{\"left\":1,\"right\":2,\"top\":3,\"bottom\":4}"u8.ToArray());
        Write("SLM/Sounds/pop.wav", WavFile.Pcm16(1, 100, 50));
        Write("Config/levels.json", "{\"levels\":3}"u8.ToArray());
        Write("Broken/cracked.png", "not an image"u8.ToArray());
    }

    public override void Dispose()
    {
        base.Dispose();
        // The root is static and would outlast this test, so it is cleared before the folder it
        // names is deleted.
        Resources.UseAssetsRoot(null);
        _assets.Dispose();
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_assets.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Files_load_by_path_without_extension_as_their_kind()
    {
        var texture = Resources.Load<Texture2D>("UI/Button_Primary");
        Assert.NotNull(texture);
        Assert.Equal(new Color32(10, 20, 30, 40), texture.GetPixel32(3, 1));
        // 50 samples at 100 a second last half a second.
        Assert.Equal(0.5f, Resources.Load<AudioClip>("SLM/Sounds/pop")!.Length, 4);
        Assert.Contains("levels", Resources.Load<TextAsset>("Config/levels")!.Text);
        // Without a type, the image's path gives the texture and not the sprite that can also be
        // made from it.
        Assert.Same(texture, Resources.Load("UI/Button_Primary"));
    }

    [Fact]
    public void An_image_loads_as_a_whole_texture_sprite_with_its_slice_border()
    {
        var sprite = Resources.Load<Sprite>("UI/Button_Primary");
        Assert.NotNull(sprite);
        Assert.Same(Resources.Load<Texture2D>("UI/Button_Primary"), sprite.Texture);
        Assert.Equal(new Rect(0f, 0f, 4f, 2f), sprite.Rect);
        // The border's order is left, bottom, right, top, unlike the file's left, right, top,
        // bottom: 1, 4, 2, 3.
        Assert.Equal(new Vector4(1f, 4f, 2f, 3f), sprite.Border);
    }

    [Theory]
    [InlineData("Slm/Sounds/pop")]
    [InlineData("slm/sounds/POP")]
    [InlineData("SLM/Sounds/pop")]
    public void Paths_fall_back_to_ignoring_case_and_share_one_asset(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Same(Resources.Load("SLM/Sounds/pop"), clip);
    }

    [Fact]
    public void Registered_assets_and_templates_answer_any_spelling_and_repeated_loads_allocate_nothing()
    {
        var face = new Texture2D(1, 1, "face");
        Resources.RegisterAsset("Spelling/Num/3", face);
        Resources.RegisterTemplate("Spelling/Model", () => new GameObject("model"));
        // These first loads build the template and decode the sound, work that would otherwise be
        // counted in the measured loop below.
        var model = Resources.Load("Spelling/Model");
        Assert.Same(face, Resources.Load("spelling/NUM/3"));
        Assert.Same(model, Resources.Load("SPELLING/model"));
        Assert.NotNull(Resources.Load("SLM/Sounds/pop"));

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Resources.Load("Spelling/Num/3");
            Resources.Load("spelling/NUM/3");
            Resources.Load("Spelling/Model");
            Resources.Load("SLM/Sounds/pop");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("UI/Missing")]
    [InlineData("Nowhere/At/All")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Missing_or_unsafe_paths_give_null_and_log_nothing(string path)
    {
        // A missing path is an ordinary answer, so the log must stay empty, unlike for a file that
        // exists but fails to decode.
        using var capture = Log.Capture();
        Assert.Null(Resources.Load(path));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Asking_for_the_wrong_kind_gives_null_without_throwing()
    {
        Assert.Null(Resources.Load<AudioClip>("UI/Button_Primary"));
        Assert.Null(Resources.Load<Texture2D>("Config/levels"));
        Assert.NotNull(Resources.Load<TextAsset>("Config/levels"));
    }

    [Fact]
    public void A_file_that_fails_to_decode_is_warned_about_once_and_gives_null()
    {
        using var capture = Log.Capture();
        Assert.Null(Resources.Load<Texture2D>("Broken/cracked"));
        // The second load asks without a type and must still add no warning, so the failure has to
        // be remembered for the file and not for the requested type.
        Assert.Null(Resources.Load("Broken/cracked"));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("cracked.png", warning.Message);
    }

    [Fact]
    public void A_registered_template_is_built_inert_once_and_instantiates_live()
    {
        int builds = 0;
        Resources.RegisterTemplate("Templates/Slime", () =>
        {
            builds++;
            var root = new GameObject("Slime");
            root.AddComponent<Counter>();
            return root;
        });

        var template = Resources.Load<GameObject>("templates/slime");
        Assert.NotNull(template);
        Assert.Same(template, Resources.Load<GameObject>("Templates/Slime"));
        Assert.Equal(1, builds);
        Assert.True(template.IsTemplate);
        // The built template is kept out of the scene's lookup by name, so game code cannot come
        // across it.
        Assert.Null(GameObject.Find("Slime"));

        var live = EngineObject.Instantiate(template);
        StepFrames(2);
        Assert.False(live.IsTemplate);
        // Both objects carry a Counter through the same two frames; only the instantiated one is
        // updated.
        Assert.Equal(2, live.GetComponent<Counter>()!.Updates);
        Assert.Equal(0, template.GetComponent<Counter>()!.Updates);
    }

    [Fact]
    public void Registered_assets_and_files_come_back_from_LoadAll()
    {
        var material = new Material("Glow");
        Resources.RegisterAsset("UI/Glow", material);
        var all = Resources.LoadAll("ui");
        Assert.Contains(material, all);
        Assert.Contains(all, a => a is Texture2D { Name: "Button_Primary" });
        // The folder is named in another case and gives two assets: the registered material and
        // the image as a texture. Neither the slice file nor a sprite is listed as well.
        Assert.Equal(2, all.Length);
    }

    [Fact]
    public void An_asset_made_on_use_is_built_once_on_its_first_load_under_any_spelling_and_comes_back_from_LoadAll()
    {
        int made = 0;
        var material = new Material("Lazy");
        Resources.RegisterAsset("FX/Lazy", () =>
        {
            made++;
            return material;
        });
        // Registering only stores the function; the first load below runs it.
        Assert.Equal(0, made);

        Assert.Same(material, Resources.Load<Material>("fx/lazy"));
        Assert.Same(material, Resources.Load<Material>("FX/Lazy"));
        Assert.Contains(material, Resources.LoadAll("FX"));
        Assert.True(Resources.Preload("FX/Lazy"));
        // Two spellings, LoadAll and Preload all came back to the one material made by the first
        // load.
        Assert.Equal(1, made);
    }

    [Fact]
    public async Task Preload_on_a_worker_thread_fills_the_cache_used_by_load()
    {
        // Called through the delegate that the runtime's scenes hold, which answers whether the
        // path could be loaded.
        var preload = Runtime.Scenes.PreloadResource!;
        Assert.True(await Task.Run(() => preload("SLM/Sounds/pop")));
        Assert.False(await Task.Run(() => preload("UI/Missing")));
        Assert.NotNull(Resources.Load<AudioClip>("SLM/Sounds/pop"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task FilesDecodedAheadOrNotLeaveTheRunsObjectNumbersAsTheyWere(bool decodeAhead)
    {
        // The two game objects bracket the loads, so the gap between their numbers shows whether
        // decoding used any of the run's count. The sound is decoded here on the test's own thread
        // in both cases, the image on a worker only when asked.
        var before = new GameObject("before");
        if (decodeAhead) await Task.Run(() => Resources.Load<Texture2D>("UI/Button_Primary"));
        var clip = Resources.Load<AudioClip>("SLM/Sounds/pop")!;
        var after = new GameObject("after");

        // The run's count skips what decoding made, on whichever thread: a particle seeded by its number stays put.
        Assert.Equal(before.InstanceId + 2, after.InstanceId);
        // Assets decoded from files take negative numbers, which keeps them apart from the run's
        // own.
        Assert.True(clip.InstanceId < 0);
        Assert.True(Resources.Load<Texture2D>("UI/Button_Primary")!.InstanceId < 0);
    }

    [Fact]
    public void A_new_runtime_starts_with_an_empty_cache()
    {
        var first = Resources.Load<Texture2D>("UI/Button_Primary");
        // The cache goes with the runtime, so the same path must give a new object under the next
        // one.
        Runtime.Dispose();
        using var next = EngineModules.NewRuntime();
        Assert.NotSame(first, Resources.Load<Texture2D>("UI/Button_Primary"));
    }

    /// <summary>
    /// Counts its own updates, which tells a live object from an inert template.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
