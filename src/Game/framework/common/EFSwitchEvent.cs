/*
 * Declares the signature of handlers taking one bool and returning nothing.
 */
namespace proCommon;

public delegate void EFSwitchEvent(bool bo);
