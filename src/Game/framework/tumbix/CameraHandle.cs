/*
 * Ties the shared camera handling to the box scene root, adding nothing.
 */
using proCommon;

namespace proTumbix;

public sealed class CameraHandle : CameraHandleCore<MainMono>
{
    public CameraHandle(MainMono? com) : base(com) { }
}
