/*
 * Declares a delegate type for callbacks that take and return nothing.
 */
namespace proCommon;

public delegate void UpdateEvent();
