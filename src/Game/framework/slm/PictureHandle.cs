/*
 * Ties the shared picture handling to the slime scene root, adding nothing.
 */
using proCommon;

namespace Slm;

public sealed class PictureHandle : PictureHandleCore<MainMono>
{
    public PictureHandle(MainMono? com) : base(com) { }
}
