/*
 * Two named choices; RequireReceiver is 0, so a defaulted value means it.
 */
namespace Engine.Core;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
