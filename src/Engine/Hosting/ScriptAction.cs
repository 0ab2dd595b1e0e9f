/*
 * Names the script step kinds that ScriptPlayer turns into input.
 */
namespace Engine.Hosting;

public enum ScriptAction
{
    Tap,
    Down,
    Move,
    Up,
    Key,
    Click,
}
