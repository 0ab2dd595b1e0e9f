/*
 * Ties the shared camera handling to the slime scene root, adding nothing.
 */
using proCommon;

namespace Slm;

public sealed class CameraHandle : CameraHandleCore<MainMono>
{
    public CameraHandle(MainMono? com) : base(com) { }
}
