namespace MergeDuo.App;

/// <summary>
/// Windows writes a program's output in the system's code page unless told otherwise, and the game's lines are
/// Chinese: UTF-8 keeps them whole in a console, a file or a pipe alike.
/// </summary>
internal static class WindowsConsole
{
    public static void UseUtf8()
    {
        try
        {
            Console.OutputEncoding = System.Text.Encoding.UTF8;
        }
        catch (IOException)
        {
            // No console to tell (a program with a window of its own, started from the desktop): nothing is shown.
        }
    }
}
