/*
 * Names the two panel layers that UIManager.LayerName turns into text.
 */
namespace proTumbix;

public enum panelLevel
{
    Normal = 0,
    Tips = 1,
}
