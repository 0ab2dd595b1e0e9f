using Engine.Desktop.Demos;
using Engine.Desktop.Hosting;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Runtime;
using MergeDuo.App.Demo;
using MergeDuo.Content;

namespace MergeDuo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!RunOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        DemoGallery.Register();
        if (string.Equals(options.Gallery, "list", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var name in Gallery.Names) Console.WriteLine(name);
            return 0;
        }
        if (options.Headless) return HeadlessRunner.Run(options, RegisterScenes, DemoScene.Name);

        var runtime = new GameRuntime();
        RegisterScenes(runtime);
        options.Scene ??= DemoScene.Name;
        return DesktopHost.Run(runtime, options, () => Log.Info("window closed"));
    }

    private static void RegisterScenes(GameRuntime runtime)
    {
        DemoScene.Register(runtime);
        WindowTestScene.Register(runtime);
        ContentCatalog.RegisterAll(runtime);
    }
}
