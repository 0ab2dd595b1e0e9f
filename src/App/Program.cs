using Engine.Diagnostics;
using Engine.Hosting;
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
        if (!options.Headless)
            Log.Warning("this build has no window yet; running headless");
        return HeadlessRunner.Run(options, runtime =>
        {
            DemoScene.Register(runtime);
            ContentCatalog.RegisterAll(runtime);
        }, DemoScene.Name);
    }
}
