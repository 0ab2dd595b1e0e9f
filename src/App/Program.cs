using Engine.Desktop.Demos;
using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Runtime;
using MergeDuo.App.Demo;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Content.Tumbix.Panels;
using MergeDuo.Host;
using MergeDuo.Host.Desktop;

namespace MergeDuo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!RunOptions.TryParse(args, out var options, out string error))
            return BadOptions(error);
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Help);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(CommandLine.VersionLine);
            return 0;
        }
        // The host's settings file lives in the data folder, so the folder is chosen before it is read.
        if (options.DataDir is not null && !DataFolder.TryUseRoot(options.DataDir, out error))
            return BadOptions(error);
        if (!HostOptionsParser.TryParse(options.Extra, HostOptionsParser.DefaultSettingsPath(), out var hostOptions,
                out var unknown, out error))
            return BadOptions(error);
        if (unknown.Count > 0)
            return BadOptions($"unknown option {unknown[0]}");

        DemoGallery.Register();
        HubGallery.Register();
        SlimeGallery.Register();
        SlimeDecorationGallery.Register();
        ActivityGallery.Register();
        TumbixPanelGallery.Register();
        TumbixGallery.Register();
        UIKitSheet.Register();
        if (string.Equals(options.Gallery, "list", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var name in Gallery.Names) Console.WriteLine(name);
            return 0;
        }
        if (options.Headless)
            return HeadlessRunner.Run(options, runtime =>
            {
                RegisterScenes(runtime);
                HostInstaller.Install(hostOptions, runtime, headless: true);
            }, BootScene.Name);

        var runtime = new GameRuntime();
        RegisterScenes(runtime);
        var host = HostInstaller.Install(hostOptions, runtime);
        if (host is not null) DesktopOverlay.Layers.Add(new HostScreenLayer(host.Screen));
        options.Scene ??= BootScene.Name;
        // The hub's pictures decode on idle cores while the window opens.
        runtime.Scenes.Warm(HubScene.Name);
        return DesktopHost.Run(runtime, options, () => Log.Info("window closed"));
    }

    private static int BadOptions(string error)
    {
        Console.Error.WriteLine($"MergeDuo: {error}");
        Console.Error.WriteLine(CommandLine.UsageLine);
        return DesktopHost.ExitBadOptions;
    }

    private static void RegisterScenes(GameRuntime runtime)
    {
        DemoScene.Register(runtime);
        WindowTestScene.Register(runtime);
        HubContent.Install(runtime);
        SlimeGame.Install(runtime);
        BoxGame.Install(runtime);
        runtime.GetOrAddSystem<proCommon.DesktopKeys>();
    }
}
