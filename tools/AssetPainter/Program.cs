/*
 * Runs each painter in turn against one shared sink, then reports what was written and, if asked,
 * builds a preview sheet. Bad arguments end the run with code 2 before anything is painted.
 */
using AssetPainter.Kit;
using AssetPainter.Painters;

// The length test guards args[1], which is read only when there are three arguments.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--sheet"))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AssetPainter -- <assets dir> [--sheet <preview.png>]");
    return 2;
}

var sink = new AssetSink(args[0]);
using var lettering = new Lettering(sink);
IAssetPainter[] painters =
[
    new PrimitivePainter(), new PanelPainter(), new ButtonPainter(), new IconPainter(), new TogglePainter(),
    new BadgePainter(), new DigitPainter(lettering), new ProgressPainter(), new FieldPainter(), new HubBackgroundPainter(),
    new HubCardPainter(lettering), new TitlePainter(lettering), new SlimeScenePainter(), new SlimeGuidePainter(), new SpherePainter(),
    new HostAdPainter(lettering), new HudPainter(),
    new BoxFacePainter(lettering), new BoxItemPainter(lettering), new BoxBoardPainter(lettering), new BoxGuidePainter(),
    new AppIconPainter(lettering),
];
foreach (var painter in painters)
{
    // Set before Paint, because painters hand the sink a path and a size but not their own name.
    sink.CurrentPainter = painter.GetType().Name;
    painter.Paint(sink);
}

Console.WriteLine($"lettering from: {lettering.Source}");
foreach (var (painter, file, bytes) in sink.Written)
    Console.WriteLine($"{painter,-22} {file,-34} {bytes,9:N0} B");
Console.WriteLine($"{sink.Written.Count} files, {sink.Written.Sum(w => w.Bytes):N0} bytes");
// Runs last because it needs the finished list of files; the ordinal match takes only names ending
// in lower-case ".png".
if (args.Length == 3)
    ContactSheet.Write(args[0], sink.Written.Select(w => w.File).Where(f => f.EndsWith(".png", StringComparison.Ordinal)), args[2]);
return 0;
