/*
 * Ties the shared picture handling to the box scene root, adding nothing.
 */
using proCommon;

namespace proTumbix;

public sealed class PictureHandle : PictureHandleCore<MainMono>
{
    public PictureHandle(MainMono? com) : base(com) { }
}
