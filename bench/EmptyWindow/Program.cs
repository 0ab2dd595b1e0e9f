/*
 * Opens one window at the given size, 540 by 1124 unless arguments say otherwise, waits until it
 * closes itself, then prints its first-frame time.
 */
using System.Globalization;

// Usage: dotnet EmptyWindow.dll WIDTH HEIGHT; prints "first-frame-seconds S".
int width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
int height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1124;
using var window = new EmptyWindow.EmptyWindow(width, height);
window.Run();
Console.WriteLine(FormattableString.Invariant($"first-frame-seconds {window.FirstFrameSeconds:F3}"));
