/*
 * Tells the backend, through Text.HorizontalOverflow, whether a label's lines wrap; labels start
 * as Wrap.
 */
namespace Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
