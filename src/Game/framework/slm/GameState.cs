/*
 * Names the slime hub's two states; Stop, being 0, is the default.
 */
namespace Slm;

public enum GameState
{
    Stop = 0,
    Runtime = 1,
}
