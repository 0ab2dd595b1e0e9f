/*
 * Names the slime panel layers, which UIManager.LayerName turns into layer names.
 */
namespace Slm;

public enum panelLevel
{
    Normal = 0,
    Window = 1,
    Tips = 2,
}
